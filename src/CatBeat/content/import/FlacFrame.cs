/*
 * Turns the bits of one frame into equally long sample arrays, one per channel. Read takes the
 * header fields in stream order, since some codes put extra bytes after the coded number, then has
 * FlacSubframe decode each channel and undoes the stereo coding in place. The reader must stand on
 * a frame's first byte and is left on the byte after its end, where FlacDecoder looks for the next
 * one.
 */
namespace CatBeat.Content.Import;

// One FLAC frame: its header, a subframe per channel (constant, verbatim, fixed or linear prediction
// with Rice-coded residuals) and the stereo decorrelation, giving the frame's samples per channel.
public static class FlacFrame
{
    private const uint Sync = 0x3FFE;
    private const int LeftSide = 8, RightSide = 9, MidSide = 10;

    public static int[][] Read(BitReader reader, FlacStreamInfo info)
    {
        if (reader.Read(14) != Sync) throw new SongImportException(ImportReasons.Damaged);
        reader.Read(2);
        int blockCode = (int)reader.Read(4), rateCode = (int)reader.Read(4);
        int assignment = (int)reader.Read(4), sizeCode = (int)reader.Read(3);
        reader.Read(1);
        SkipCodedNumber(reader);
        int blockSize = BlockSize(reader, blockCode);
        SkipRate(reader, rateCode);
        reader.Read(8);
        int bits = SampleBits(sizeCode, info);
        int channels = assignment < LeftSide ? assignment + 1 : 2;
        // FlacDecoder interleaves whatever channels come back under the header's channel count, so
        // the two must agree.
        if (assignment > MidSide || channels != info.channels) throw new SongImportException(ImportReasons.Damaged);
        var samples = new int[channels][];
        // A side channel holds a difference and needs one bit more: 32767 - (-32768) = 65535 does
        // not fit in 16 signed bits.
        for (int c = 0; c < channels; c++) samples[c] = FlacSubframe.Read(reader, blockSize, bits + (IsSide(assignment, c) ? 1 : 0));
        Decorrelate(samples, assignment);
        reader.AlignToByte();
        reader.Read(16);
        return samples;
    }

    private static bool IsSide(int assignment, int channel) =>
        (assignment == LeftSide || assignment == MidSide) ? channel == 1 : assignment == RightSide && channel == 0;

    private static void Decorrelate(int[][] s, int assignment)
    {
        for (int i = 0; assignment >= LeftSide && i < s[0].Length; i++)
        {
            (int a, int b) = (s[0][i], s[1][i]);
            if (assignment == LeftSide) s[1][i] = a - b;
            else if (assignment == RightSide) s[0][i] = a + b;
            else
            {
                // Halving left + right dropped its lowest bit, which equals the side's lowest bit
                // because sum and difference share parity. Left 5 and right 2 are stored as mid 3,
                // side 3; mid becomes 7, giving (7 + 3) / 2 = 5 and (7 - 3) / 2 = 2.
                long mid = (long)a << 1 | (uint)(b & 1);
                (s[0][i], s[1][i]) = ((int)((mid + b) >> 1), (int)((mid - b) >> 1));
            }
        }
    }

    // The frame or sample number, coded like UTF-8 in one to seven bytes.
    private static void SkipCodedNumber(BitReader reader)
    {
        uint first = reader.Read(8);
        // The leading ones of the first byte count the whole sequence: 0xE2 starts with three, so
        // two more bytes follow.
        int extra = first < 0x80 ? 0 : System.Numerics.BitOperations.LeadingZeroCount(~first << 24) - 1;
        if (extra is < 0 or > 6) throw new SongImportException(ImportReasons.Damaged);
        for (int i = 0; i < extra; i++) reader.Read(8);
    }

    private static int BlockSize(BitReader reader, int code) => code switch
    {
        0 => throw new SongImportException(ImportReasons.Damaged),
        1 => 192,
        <= 5 => 576 << (code - 2),
        6 => (int)reader.Read(8) + 1,
        7 => (int)reader.Read(16) + 1,
        _ => 256 << (code - 8),
    };

    /// <summary>
    /// The rate itself comes from the stream header; only the extra bytes that codes 12 to 14
    /// announce must be consumed here.
    /// </summary>
    private static void SkipRate(BitReader reader, int code)
    {
        if (code == 12) reader.Read(8);
        else if (code is 13 or 14) reader.Read(16);
        else if (code == 15) throw new SongImportException(ImportReasons.Damaged);
    }

    private static int SampleBits(int code, FlacStreamInfo info) => code switch
    {
        0 => info.bitsPerSample,
        1 => 8,
        2 => 12,
        4 => 16,
        5 => 20,
        6 => 24,
        7 => 32,
        _ => throw new SongImportException(ImportReasons.Damaged),
    };
}
