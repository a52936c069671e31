using CatBeat.Content.Import;

namespace CatBeat.Tests.Content.Import;

public sealed class Mp3InfoFrameTests : IDisposable
{
    private readonly SongFiles _files = new();

    public void Dispose() => _files.Dispose();

    // A 128 kbit/s 44.1 kHz stereo first frame with an Info tag counting its frames, and a LAME part recording delay and padding.
    private static byte[] Tagged(int frames, int delay, int padding)
    {
        var frame = new byte[417];
        (frame[0], frame[1], frame[2]) = (0xFF, 0xFB, 0x90);
        "Info"u8.CopyTo(frame.AsSpan(36));
        frame[43] = 1;
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(44), frames);
        "LAME3.100"u8.CopyTo(frame.AsSpan(48));
        (frame[69], frame[70], frame[71]) = ((byte)(delay >> 4), (byte)((delay & 0xF) << 4 | padding >> 8), (byte)padding);
        return frame;
    }

    [Theory]
    [InlineData(100, 576, 1000)]
    [InlineData(3, 1234, 2047)]
    public void The_recorded_delay_and_padding_and_the_decoders_delay_are_trimmed(int frames, int delay, int padding)
    {
        var info = Mp3InfoFrame.Read(Tagged(frames, delay, padding))!;

        Assert.Equal((417, delay + 529, frames * 1152L - delay - padding), (info.length, info.skip, info.trimmedFrames));
    }

    [Fact]
    public void A_stream_whose_first_frame_is_music_is_not_trimmed() =>
        Assert.Null(Mp3InfoFrame.Read([0xFF, 0xFB, 0x90, 0x00, .. new byte[600]]));

    // Beside each file, what the reference decoder makes of it (gapless, as players decode): an MPEG-2
    // stream without an encoder tag is played whole; a tagged MPEG-1 one loses exactly its encoder's
    // delay and padding, and no more.
    [Theory]
    [InlineData("mpeg2-untagged")]
    [InlineData("mpeg1-gapless")]
    public void An_mp3_decodes_to_the_samples_the_reference_decoder_gives(string name)
    {
        var song = SongDecoder.Decode(_files.Write(name + ".mp3", SongFiles.Fixture(name + ".mp3")));
        var reference = SongDecoder.Decode(_files.Write(name + ".wav", SongFiles.Fixture(name + ".mpg123.wav")));

        Assert.Equal((reference.sampleRate, reference.channels, reference.frameCount), (song.sampleRate, song.channels, song.frameCount));
        float worst = song.samples.Zip(reference.samples, (a, b) => Math.Abs(a - b)).Max();
        Assert.InRange(worst, 0f, 2f / 32768);
    }
}
