using System.Buffers.Binary;

namespace CatBeat.Content.Import;

// The silent first frame most MP3 encoders write ("Xing" or "Info" after its side information): the
// stream's frame count and, in its LAME part, the encoder's delay and padding. Trimmed as the reference
// decoders trim a gapless stream, the samples come out as the encoder was given them: the delay and the
// synthesis filter's own 529 samples from the start, the padding less those 529 from the end. A stream
// without the frame is played whole, as they play it.
public sealed record Mp3InfoFrame(int length, long? frames, int samplesPerFrame, int delay, int padding)
{
    public const int DecoderDelay = 529;

    private static readonly int[] Mpeg1Rates = [44100, 48000, 32000];
    private static readonly int[] Mpeg1Kbits = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] Mpeg2Kbits = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    private const int FramesFlag = 1, BytesFlag = 2, TocFlag = 4, QualityFlag = 8;
    // The LAME part: a nine-byte version, twelve bytes of settings, then delay and padding in twelve bits each.
    private const int DelayOffset = 21;

    /// <summary>Whether the frame records the encoder's delay, so the stream is trimmed at both ends.</summary>
    public bool isGapless => delay >= 0;

    /// <summary>Samples per channel to drop from the start of the decoded stream.</summary>
    public int skip => isGapless ? delay + DecoderDelay : 0;

    /// <summary>Samples per channel the trimmed stream holds, when the frame tells its frame count.</summary>
    public long? trimmedFrames => isGapless && frames is { } count ? Math.Max(0, count * samplesPerFrame - delay - padding) : null;

    /// <summary>The info frame at the start of the audio, or null when the stream's first frame is music.</summary>
    public static Mp3InfoFrame? Read(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < 4 || frame[0] != 0xFF || (frame[1] & 0xE0) != 0xE0) return null;
        int version = frame[1] >> 3 & 3, layer = frame[1] >> 1 & 3;
        int bitrateIndex = frame[2] >> 4, rateIndex = frame[2] >> 2 & 3;
        // Only layer III frames carry the tag; a reserved version, rate or a free bitrate is no frame to measure.
        if (layer != 1 || version == 1 || rateIndex == 3 || bitrateIndex is 0 or 15) return null;
        bool mpeg1 = version == 3, mono = frame[3] >> 6 == 3, crc = (frame[1] & 1) == 0;
        int rate = Mpeg1Rates[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        int bitrate = (mpeg1 ? Mpeg1Kbits : Mpeg2Kbits)[bitrateIndex] * 1000;
        int length = (mpeg1 ? 144 : 72) * bitrate / rate + (frame[2] >> 1 & 1);
        int side = mpeg1 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        int tag = 4 + (crc ? 2 : 0) + side;
        var body = frame[..Math.Min(frame.Length, length)];
        if (tag + 8 > body.Length || !(body.Slice(tag, 4).SequenceEqual("Xing"u8) || body.Slice(tag, 4).SequenceEqual("Info"u8)))
            return null;
        uint flags = BinaryPrimitives.ReadUInt32BigEndian(body[(tag + 4)..]);
        int position = tag + 8;
        long? frames = (flags & FramesFlag) != 0 && position + 4 <= body.Length ? BinaryPrimitives.ReadUInt32BigEndian(body[position..]) : null;
        position += ((flags & FramesFlag) != 0 ? 4 : 0) + ((flags & BytesFlag) != 0 ? 4 : 0) + ((flags & TocFlag) != 0 ? 100 : 0)
            + ((flags & QualityFlag) != 0 ? 4 : 0);
        int samplesPerFrame = mpeg1 ? 1152 : 576;
        int at = position + DelayOffset;
        if (at + 3 > body.Length) return new Mp3InfoFrame(length, frames, samplesPerFrame, -1, 0);
        int delay = body[at] << 4 | body[at + 1] >> 4, padding = (body[at + 1] & 0xF) << 8 | body[at + 2];
        return new Mp3InfoFrame(length, frames, samplesPerFrame, delay, padding);
    }
}
