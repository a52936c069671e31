/*
 * Finds the title in a Vorbis comment block by skipping the vendor text, reading the entry count
 * and stepping over length-prefixed entries until the first TITLE. The BitReader overload only
 * copies the block out and hands it to the span overload.
 */
using System.Buffers.Binary;
using System.Text;

namespace CatBeat.Content.Import;

// The TITLE of a Vorbis comment block (little-endian lengths, "NAME=value" texts), as FLAC keeps it.
public static class VorbisComments
{
    public static string? Title(BitReader reader, int length)
    {
        var block = new byte[length];
        for (int i = 0; i < length; i++) block[i] = (byte)reader.Read(8);
        return Title(block);
    }

    public static string? Title(ReadOnlySpan<byte> block)
    {
        if (block.Length < 8) return null;
        // Held as a long, so a length near 4 GB cannot wrap round and pass the bounds check below.
        long position = 4L + BinaryPrimitives.ReadUInt32LittleEndian(block);
        if (position + 4 > block.Length) return null;
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(block[(int)position..]);
        position += 4;
        // The block's end also stops the loop, whatever count it claims.
        for (uint i = 0; i < count && position + 4 <= block.Length; i++)
        {
            long size = BinaryPrimitives.ReadUInt32LittleEndian(block[(int)position..]);
            if (position + 4 + size > block.Length) return null;
            string comment = Encoding.UTF8.GetString(block.Slice((int)position + 4, (int)size));
            if (comment.StartsWith("TITLE=", StringComparison.OrdinalIgnoreCase)) return TagText.Clean(comment[6..]);
            position += 4 + size;
        }
        return null;
    }
}
