namespace CatBeat.Content.Import;

// MP3 encoders start the sound late by a delay of their own, which the LAME tag in the stream's first
// (silent) frame records, 576 samples unless told otherwise; decoders add 529 samples more. Trimming
// both puts the notes on the music: measured on the built-in songs, they fell 25 ms late without.
public static class LameDelay
{
    private const int DecoderDelay = 529;
    private const int UsualEncoderDelay = 576;
    private const int SearchBytes = 512;
    private const int DelayOffset = 21;

    // The samples per channel to drop from the start.
    public static int Samples(ReadOnlySpan<byte> bytes)
    {
        int audio = Math.Min(bytes.Length, AudioStart(bytes));
        var head = bytes[audio..Math.Min(bytes.Length, audio + SearchBytes)];
        bool tagged = head.IndexOf("Xing"u8) >= 0 || head.IndexOf("Info"u8) >= 0;
        int lame = head.IndexOf("LAME"u8);
        bool recorded = tagged && lame >= 0 && lame + DelayOffset + 2 <= head.Length;
        int encoder = recorded ? head[lame + DelayOffset] << 4 | head[lame + DelayOffset + 1] >> 4 : UsualEncoderDelay;
        return encoder + DecoderDelay;
    }

    // Past an ID3v2 tag, if the file starts with one.
    private static int AudioStart(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 10 && bytes[..3].SequenceEqual("ID3"u8)
            ? 10 + (bytes[6] << 21 | bytes[7] << 14 | bytes[8] << 7 | bytes[9])
            : 0;
}
