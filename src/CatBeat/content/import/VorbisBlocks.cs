namespace CatBeat.Content.Import;

// How many samples each Vorbis audio packet adds, read from the identification and setup headers. A
// packet yields the later half of the previous block's window and the earlier half of its own, so its
// count comes from its own mode's block size and the one before it.
public sealed class VorbisBlocks
{
    // A mode is a block flag, a window type and a transform type (both zero), a mapping number.
    private const int ModeBits = 1 + 16 + 16 + 8;
    private const int MostModes = 64;

    private readonly int _shortBlock;
    private readonly int _longBlock;
    private readonly bool[] _longModes;
    private readonly int _modeBits;
    private int _previousBlock;

    private VorbisBlocks(int shortBlock, int longBlock, bool[] longModes)
    {
        (_shortBlock, _longBlock, _longModes) = (shortBlock, longBlock, longModes);
        _modeBits = longModes.Length == 1 ? 0 : int.Log2(longModes.Length - 1) + 1;
    }

    /// <summary>The block layout the headers give, or null when they are not Vorbis headers that hold together.</summary>
    public static VorbisBlocks? Read(byte[] identification, byte[] setup)
    {
        if (identification.Length < 30 || setup.Length < 8) return null;
        int shortBlock = 1 << (identification[28] & 0x0F), longBlock = 1 << (identification[28] >> 4);
        var longModes = Modes(setup);
        return longModes is null ? null : new VorbisBlocks(shortBlock, longBlock, longModes);
    }

    /// <summary>The samples this audio packet adds to the stream, counting on from the packets before it.</summary>
    public int Samples(byte firstByte)
    {
        // A header packet sent again among the audio, as a stream may repeat them, adds nothing.
        if ((firstByte & 1) != 0) return 0;
        int mode = firstByte >> 1 & ((1 << _modeBits) - 1);
        if (mode >= _longModes.Length) return 0;
        int block = _longModes[mode] ? _longBlock : _shortBlock;
        int samples = _previousBlock == 0 ? 0 : _previousBlock / 4 + block / 4;
        _previousBlock = block;
        return samples;
    }

    // The modes close the setup header, just before its framing bit, so they are read back from its end:
    // as many modes as end in zero window and transform types, checked against the count written before them.
    private static bool[]? Modes(byte[] setup)
    {
        var bits = new PacketBits(setup);
        long end = bits.LastSetBit();
        int fitting = 0;
        while (fitting < MostModes && end - (fitting + 1) * ModeBits - 6 >= 0 && bits.Read(end - (fitting + 1) * ModeBits + 1, 32) == 0) fitting++;
        for (int count = fitting; count > 0; count--)
        {
            long first = end - count * ModeBits;
            if (bits.Read(first - 6, 6) != count - 1) continue;
            var longModes = new bool[count];
            for (int m = 0; m < count; m++) longModes[m] = bits.Read(first + m * ModeBits, 1) == 1;
            return longModes;
        }
        return null;
    }

    // A packet's bits as Vorbis packs them: least significant first within each byte.
    private readonly struct PacketBits(byte[] bytes)
    {
        public long LastSetBit()
        {
            int at = Array.FindLastIndex(bytes, b => b != 0);
            return at < 0 ? -1 : at * 8L + int.Log2(bytes[at]);
        }

        public long Read(long from, int width)
        {
            long value = 0;
            for (int i = 0; i < width; i++)
            {
                long bit = from + i;
                value |= (long)(bytes[bit >> 3] >> (int)(bit & 7) & 1) << i;
            }
            return value;
        }
    }
}
