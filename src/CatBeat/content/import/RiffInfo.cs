/*
 * Walks the list's entries, each a four-byte name, a little-endian size and its data, and returns
 * the first title's cleaned text.
 */
using System.Buffers.Binary;
using System.Text;

namespace CatBeat.Content.Import;

// The title ("INAM") of a RIFF LIST chunk of type INFO.
public static class RiffInfo
{
    public static string? Title(ReadOnlySpan<byte> list)
    {
        if (list.Length < 4 || !list[..4].SequenceEqual("INFO"u8)) return null;
        int position = 4;
        while (position + 8 <= list.Length)
        {
            // An oversized claim is cut to the bytes left, so the slice stays in range.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(list[(position + 4)..]), (uint)(list.Length - position - 8));
            if (list.Slice(position, 4).SequenceEqual("INAM"u8))
                return TagText.Clean(Encoding.UTF8.GetString(list.Slice(position + 8, size)));
            // Odd-sized data is padded to even: size 5 advances 14 bytes.
            position += 8 + size + (size & 1);
        }
        return null;
    }
}
