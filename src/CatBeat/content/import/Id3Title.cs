using System.Text;

namespace CatBeat.Content.Import;

// The title ("TIT2") of an ID3v2.3 or 2.4 tag at the start of a file.
public static class Id3Title
{
    private const int HeaderBytes = 10;

    public static string? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderBytes || !bytes[..3].SequenceEqual("ID3"u8) || bytes[3] is < 3 or > 4) return null;
        int end = Math.Min(bytes.Length, HeaderBytes + SyncSafe(bytes[6..]));
        int position = HeaderBytes;
        while (position + HeaderBytes <= end && bytes[position] != 0)
        {
            int size = bytes[3] == 4 ? SyncSafe(bytes[(position + 4)..]) : BigEndian(bytes[(position + 4)..]);
            if (size < 0 || position + HeaderBytes + size > end) return null;
            if (bytes.Slice(position, 4).SequenceEqual("TIT2"u8)) return Text(bytes.Slice(position + HeaderBytes, size));
            position += HeaderBytes + size;
        }
        return null;
    }

    private static int SyncSafe(ReadOnlySpan<byte> b) => b[0] << 21 | b[1] << 14 | b[2] << 7 | b[3];

    private static int BigEndian(ReadOnlySpan<byte> b) => b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3];

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // Some taggers write UTF-8 where the frame says Latin-1; such bytes are almost never meant as Latin-1.
    private static string Latin1OrUtf8(ReadOnlySpan<byte> body)
    {
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return Encoding.Latin1.GetString(body);
        }
    }

    // A text frame: one byte naming the encoding, then the text.
    private static string? Text(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < 2) return null;
        var body = frame[1..];
        string text = frame[0] switch
        {
            0 => Latin1OrUtf8(body),
            1 when body.Length >= 2 && body[0] == 0xFE && body[1] == 0xFF => Encoding.BigEndianUnicode.GetString(body[2..]),
            1 => Encoding.Unicode.GetString(body).TrimStart('\uFEFF'),
            2 => Encoding.BigEndianUnicode.GetString(body),
            _ => Encoding.UTF8.GetString(body),
        };
        return TagText.Clean(text);
    }
}
