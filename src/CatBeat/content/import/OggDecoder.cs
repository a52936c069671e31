using NVorbis;

namespace CatBeat.Content.Import;

// Ogg Vorbis through NVorbis, fully managed, so it reads the same with or without a window; the
// title from the stream's comments.
public sealed class OggDecoder : ISongStream
{
    private readonly VorbisReader _reader;

    private OggDecoder(Stream stream)
    {
        OggPages.Check(stream);
        stream.Position = 0;
        _reader = new VorbisReader(stream, closeOnDispose: false);
        title = TagText.Clean(_reader.Tags.Title ?? "");
    }

    public int sampleRate => _reader.SampleRate;
    public int channels => _reader.Channels;
    public string? title { get; }
    // The last page's granule position, which a file cut short or still being written does not end with.
    public long? frames => _reader.TotalSamples > 0 ? _reader.TotalSamples : null;

    public static bool Recognises(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    public static OggDecoder Open(Stream stream) => new(stream);

    public int Read(float[] block) => _reader.ReadSamples(block, 0, block.Length - block.Length % channels);

    public void Dispose() => _reader.Dispose();
}
