using System.Buffers.Binary;
using System.Numerics;

namespace CatBeat.Content.Import;

// Reads big-endian bit fields from a stream through a window of its bytes, so a file is never held
// whole; reading past its end means the file was cut short.
public sealed class BitReader
{
    private const int Window = 1 << 16;

    private readonly Stream _stream;
    private readonly byte[] _bytes = new byte[Window];
    // The stream's offset of _bytes[0], how many bytes the window holds, and the bit read next within it.
    private long _origin;
    private int _count;
    private long _bit;

    public BitReader(Stream stream)
    {
        _stream = stream;
        _origin = stream.Position;
    }

    public long bytePosition => _origin + (_bit >> 3);

    public uint Read(int count)
    {
        if (count == 0) return 0;
        Hold(count);
        // The field lies within five bytes at most: gathered at once, then shifted into place.
        int at = (int)(_bit >> 3), skip = (int)(_bit & 7), bytes = (skip + count + 7) >> 3;
        ulong window = 0;
        for (int i = 0; i < bytes; i++) window = window << 8 | _bytes[at + i];
        _bit += count;
        return (uint)(window >> (bytes * 8 - skip - count) & ((1UL << count) - 1));
    }

    public long ReadLong(int count) => count <= 32 ? Read(count) : (long)Read(count - 32) << 32 | Read(32);

    public int ReadSigned(int count)
    {
        if (count == 0) return 0;
        uint value = Read(count);
        int unused = 32 - count;
        return (int)(value << unused) >> unused;
    }

    // Zeros up to the next one bit, which is read too.
    public int ReadUnary()
    {
        int zeros = 0;
        while (true)
        {
            Hold(1);
            int used = (int)(_bit & 7), rest = _bytes[_bit >> 3] << used & 0xFF;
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
        long folded = TryShortRice(parameter, out long quick) ? quick : ((long)ReadUnary() << parameter) | Read(parameter);
        return (int)(folded >> 1) ^ -(int)(folded & 1);
    }

    // Nearly every residual is a short code within the next eight bytes: read from them at once, it
    // costs a fraction of reading its zeros and its low bits apart, which a song has tens of millions of.
    private bool TryShortRice(int parameter, out long folded)
    {
        folded = 0;
        int at = (int)(_bit >> 3), skip = (int)(_bit & 7);
        if (at + 8 > _count) return false;
        ulong word = BinaryPrimitives.ReadUInt64BigEndian(_bytes.AsSpan(at)) << skip;
        int zeros = BitOperations.LeadingZeroCount(word);
        if (word == 0 || zeros + 1 + parameter > 64 - skip) return false;
        ulong low = parameter == 0 ? 0 : word << (zeros + 1) >> (64 - parameter);
        _bit += zeros + 1 + parameter;
        folded = (long)zeros << parameter | (long)low;
        return true;
    }

    public void AlignToByte() => _bit = (_bit + 7) & ~7L;

    /// <summary>The byte this many bytes past the (byte-aligned) position, or -1 past the stream's end.</summary>
    public int Peek(int ahead)
    {
        long from = (_bit + 7 & ~7L) - _bit + ahead * 8L;
        // Holding it may move the window, and the position within it.
        if (!TryHold(from + 8)) return -1;
        return _bytes[(_bit + from) >> 3];
    }

    public void Seek(long bytePosition)
    {
        long inWindow = bytePosition - _origin;
        if (inWindow >= 0 && inWindow <= _count)
        {
            _bit = inWindow * 8;
            return;
        }
        _stream.Position = bytePosition;
        (_origin, _count, _bit) = (bytePosition, 0, 0);
    }

    private void Hold(int bits)
    {
        if (!TryHold(bits)) throw new SongImportException(ImportReasons.Damaged);
    }

    // Whether the window holds the next so many bits, reading on into it when it does not.
    private bool TryHold(long bits)
    {
        if (_bit + bits <= _count * 8L) return true;
        int keep = (int)(_bit >> 3);
        Array.Copy(_bytes, keep, _bytes, 0, _count - keep);
        (_origin, _count, _bit) = (_origin + keep, _count - keep, _bit - keep * 8L);
        int read;
        while (_count < _bytes.Length && (read = _stream.Read(_bytes, _count, _bytes.Length - _count)) > 0) _count += read;
        return _bit + bits <= _count * 8L;
    }
}
