using NLayer;

namespace CatBeat.Content.Import;

// MPEG audio (MP3) through NLayer, fully managed, without the encoder's delay; the title from an
// ID3v2 tag at the start.
public static class Mp3Decoder
{
    // An ID3v2 tag, or an MPEG audio frame's 11-bit sync with a valid layer.
    public static bool Recognises(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 3 && (bytes[..3].SequenceEqual("ID3"u8) || (bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0 && (bytes[1] & 0x06) != 0));

    public static DecodedSong Decode(byte[] bytes)
    {
        using var file = new MpegFile(new MemoryStream(bytes, false));
        var samples = SampleCollector.ReadAll(block => file.ReadSamples(block, 0, block.Length), file.SampleRate, file.Channels);
        int delay = Math.Min(samples.Length, LameDelay.Samples(bytes) * file.Channels);
        return new DecodedSong(samples[delay..], file.SampleRate, file.Channels, Id3Title.Read(bytes));
    }
}
