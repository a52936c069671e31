using NVorbis;

namespace CatBeat.Content.Import;

// Ogg Vorbis through NVorbis, fully managed, so it reads the same with or without a window; the
// title from the stream's comments.
public static class OggDecoder
{
    public static bool Recognises(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    public static DecodedSong Decode(byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, false), true);
        var samples = SampleCollector.ReadAll(block => reader.ReadSamples(block, 0, block.Length), reader.SampleRate, reader.Channels);
        return new DecodedSong(samples, reader.SampleRate, reader.Channels, TagText.Clean(reader.Tags.Title ?? ""));
    }
}
