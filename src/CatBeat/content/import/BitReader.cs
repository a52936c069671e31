/*
 * Keeps one bit position over the array, which each read moves forward and Seek or AlignToByte
 * moves directly. FlacStreamInfo, FlacFrame and FlacSubframe pass the same reader along, so each
 * must consume exactly its own fields for the next to start in the right place.
 */
using System.Numerics;

namespace CatBeat.Content.Import;

// Reads big-endian bit fields from a byte array; reading past its end means the file was cut short.
public sealed class BitReader(byte[] bytes, int start)
{
    private long _bit = start * 8L;

    public int bytePosition => (int)(_bit >> 3);

    public uint Read(int count)
    {
        if (count == 0) return 0;
        if (_bit + count > bytes.Length * 8L) throw new SongImportException(ImportReasons.Damaged);
        uint value = 0;
        for (int remaining = count; remaining > 0;)
        {
            int free = 8 - (int)(_bit & 7), take = Math.Min(free, remaining);
            // Takes at most what is left of the current byte: a 4-bit read starting at bit 6 joins
            // that byte's last two bits to the next byte's first two.
            value = value << take | (uint)(bytes[_bit >> 3] >> (free - take) & ((1 << take) - 1));
            _bit += take;
            remaining -= take;
        }
        return value;
    }

    public long ReadLong(int count) => count <= 32 ? Read(count) : (long)Read(count - 32) << 32 | Read(32);

    public int ReadSigned(int count)
    {
        if (count == 0) return 0;
        uint value = Read(count);
        int unused = 32 - count;
        // Moves the field's top bit into the int's sign bit, then shifts back arithmetically: five
        // ones give -1.
        return (int)(value << unused) >> unused;
    }

    // Zeros up to the next one bit, which is read too.
    public int ReadUnary()
    {
        int zeros = 0;
        while (true)
        {
            if (_bit >= bytes.Length * 8L) throw new SongImportException(ImportReasons.Damaged);
            int used = (int)(_bit & 7), rest = bytes[_bit >> 3] << used & 0xFF;
            if (rest == 0)
            {
                zeros += 8 - used;
                _bit += 8 - used;
                continue;
            }
            int leading = BitOperations.LeadingZeroCount((uint)rest) - 24;
            _bit += leading + 1;
            return zeros + leading;
        }
    }

    public int ReadRice(int parameter)
    {
        long folded = ((long)ReadUnary() << parameter) | Read(parameter);
        // Unfolds the sign from the lowest bit: 0, 1, 2, 3 become 0, -1, 1, -2.
        return (int)(folded >> 1) ^ -(int)(folded & 1);
    }

    public void AlignToByte() => _bit = (_bit + 7) & ~7L;

    public void Seek(int bytePosition) => _bit = bytePosition * 8L;
}
