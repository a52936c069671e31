using NLayer;

namespace CatBeat.Content.Import;

// MPEG audio (MP3) through NLayer, fully managed, trimmed as the reference decoders trim it (see
// Mp3InfoFrame); the title from an ID3v2 tag at the start. NLayer is handed the stream past the info
// frame, so its own trimming, which leaves the synthesis filter's delay in, never applies.
public sealed class Mp3Decoder : ISongStream
{
    private const int Id3Header = 10;
    // Past the largest layer III frame, so the info frame is read whole.
    private const int FirstFrameBytes = 2048;
    // A title sits near the start of its tag: a cover picture after it need not be read.
    private const int LargestTagRead = 1 << 20;

    private readonly MpegFile _file;
    private long _toSkip, _toHandOut;

    private Mp3Decoder(Stream stream, long audio, Mp3InfoFrame? info, string? title)
    {
        _file = new MpegFile(new TailStream(stream, audio + (info?.length ?? 0)));
        this.title = title;
        int samples = _file.Channels;
        _toSkip = (info?.skip ?? 0) * (long)samples;
        frames = info?.trimmedFrames;
        _toHandOut = frames is { } count ? count * samples : long.MaxValue;
    }

    public int sampleRate => _file.SampleRate;
    public int channels => _file.Channels;
    public string? title { get; }
    public long? frames { get; }

    // An ID3v2 tag, or an MPEG audio frame's 11-bit sync with a valid layer.
    public static bool Recognises(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 3 && (bytes[..3].SequenceEqual("ID3"u8) || (bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0 && (bytes[1] & 0x06) != 0));

    public static Mp3Decoder Open(Stream stream)
    {
        var head = new byte[Id3Header];
        stream.Position = 0;
        int got = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        long audio = 0;
        string? title = null;
        if (got == Id3Header && head.AsSpan(0, 3).SequenceEqual("ID3"u8))
        {
            audio = Id3Header + (head[6] << 21 | head[7] << 14 | head[8] << 7 | head[9]);
            var tag = new byte[(int)Math.Min(audio, Math.Min(stream.Length, LargestTagRead))];
            stream.Position = 0;
            stream.ReadAtLeast(tag, tag.Length, throwOnEndOfStream: false);
            title = Id3Title.Read(tag);
        }
        var first = new byte[FirstFrameBytes];
        stream.Position = Math.Min(audio, stream.Length);
        int frameBytes = stream.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        var info = Mp3InfoFrame.Read(first.AsSpan(0, frameBytes));
        return new Mp3Decoder(stream, audio, info, title);
    }

    public int Read(float[] block)
    {
        int wanted = block.Length - block.Length % channels;
        while (true)
        {
            int count = (int)Math.Min(wanted, _toSkip + _toHandOut);
            if (count == 0) return 0;
            int read = _file.ReadSamples(block, 0, count);
            if (read == 0) return 0;
            int skipped = (int)Math.Min(read, _toSkip);
            _toSkip -= skipped;
            int kept = read - skipped;
            if (kept == 0) continue;
            if (skipped > 0) Array.Copy(block, skipped, block, 0, kept);
            _toHandOut -= kept;
            return kept;
        }
    }

    public void Dispose() => _file.Dispose();
}
