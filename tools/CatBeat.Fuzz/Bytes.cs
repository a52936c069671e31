using System.Text;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>Byte-level damage: cuts, flipped bits and broken UTF-8.</summary>
internal static class Bytes
{
    // An unpaired lead byte, an overlong slash, a stray continuation byte and a code point past U+10FFFF.
    private static readonly byte[][] BadUtf8 = [[0xC3, 0x28], [0xC0, 0xAF], [0x80], [0xF4, 0x90, 0x80, 0x80], [0xED, 0xA0, 0x80]];

    public static byte[] Truncate(byte[] bytes, Rng rng, out string what)
    {
        int keep = bytes.Length == 0 ? 0 : rng.Int(0, bytes.Length - 1);
        what = $"cut to {keep} of {bytes.Length} bytes";
        return bytes[..keep];
    }

    public static byte[] FlipBits(byte[] bytes, Rng rng, out string what)
    {
        var copy = (byte[])bytes.Clone();
        int flips = rng.Int(1, 8);
        for (int i = 0; i < flips && copy.Length > 0; i++) copy[rng.Int(0, copy.Length - 1)] ^= (byte)(1 << rng.Int(0, 7));
        what = $"{flips} bits flipped";
        return copy;
    }

    public static byte[] BreakUtf8(byte[] bytes, Rng rng, out string what)
    {
        var bad = BadUtf8[rng.Int(0, BadUtf8.Length - 1)];
        // Inside a text, where a reader of structure alone would not look.
        int quote = Array.IndexOf(bytes, (byte)'"', rng.Int(0, Math.Max(0, bytes.Length - 1)));
        int at = quote < 0 ? bytes.Length / 2 : quote + 1;
        what = $"bad UTF-8 {Convert.ToHexString(bad)} at byte {at}";
        return [.. bytes[..at], .. bad, .. bytes[at..]];
    }

    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
