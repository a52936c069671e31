using NVorbis;

namespace CatBeat.Content.Import;

// Ogg Vorbis through NVorbis, fully managed, so it reads the same with or without a window; the
// title from the stream's comments.
public sealed class OggDecoder : ISongStream
{
    private readonly VorbisReader _reader;
    private readonly (long at, int length) _dropped;
    private readonly long? _frames;
    private long _position;
    private long _handedOut;

    private OggDecoder(Stream stream)
    {
        var pages = OggPages.Read(stream);
        _dropped = pages.dropped;
        stream.Position = 0;
        _reader = new VorbisReader(pages.Shifted(stream), closeOnDispose: false);
        title = TagText.Clean(_reader.Tags.Title ?? "");
        _frames = _reader.TotalSamples > 0 ? _reader.TotalSamples - _dropped.length : null;
    }

    public int sampleRate => _reader.SampleRate;
    public int channels => _reader.Channels;
    public string? title { get; }
    // The last page's granule position, which a file cut short or still being written does not end with.
    public long? frames => _frames;

    public static bool Recognises(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    public static OggDecoder Open(Stream stream) => new(stream);

    public int Read(float[] block)
    {
        int count, kept;
        do
        {
            count = _reader.ReadSamples(block, 0, block.Length - block.Length % channels);
            long start = _position;
            _position += count / channels;
            kept = count - Drop(block, start, count);
        }
        while (kept == 0 && count > 0);
        // NVorbis may hand out a few blocks past the last page's granule position, where the song ends.
        if (_frames is { } end) kept = (int)Math.Min(kept, Math.Max(0, end - _handedOut) * channels);
        _handedOut += kept / channels;
        return kept;
    }

    // Takes out of the block the frames a reference decoder leaves out, closing the gap they leave.
    private int Drop(float[] block, long start, int count)
    {
        long from = Math.Max(start, _dropped.at), to = Math.Min(_position, _dropped.at + _dropped.length);
        if (from >= to) return 0;
        int cut = (int)(from - start) * channels, length = (int)(to - from) * channels;
        block.AsSpan(cut + length, count - cut - length).CopyTo(block.AsSpan(cut));
        return length;
    }

    public void Dispose() => _reader.Dispose();
}
