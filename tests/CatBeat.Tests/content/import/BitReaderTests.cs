using CatBeat.Content.Import;

namespace CatBeat.Tests.Content.Import;

// A FLAC file is read through a window of its bytes: what is read and looked ahead at must be the
// file's own bytes wherever the window moves on, far past its first fill.
public sealed class BitReaderTests
{
    private static byte[] Bytes(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 31 + (i >> 8) * 7)).ToArray();

    [Fact]
    public void Looking_ahead_and_reading_give_the_streams_bytes_as_the_window_moves_through_it()
    {
        var bytes = Bytes(300_000);
        var reader = new BitReader(new MemoryStream(bytes));

        for (int i = 0; i + 1 < bytes.Length; i++)
        {
            if (reader.Peek(1) != bytes[i + 1] || reader.Peek(0) != bytes[i]) Assert.Fail($"looked ahead wrong at byte {i}");
            if (reader.Read(8) != bytes[i]) Assert.Fail($"read wrong at byte {i}");
        }
        Assert.Equal(-1, reader.Peek(1));
    }

    [Fact]
    public void Fields_across_bytes_read_as_written_and_reading_past_the_end_is_damage()
    {
        var reader = new BitReader(new MemoryStream([0b1011_0011, 0b0101_1100, 0xFF, 0x00, 0x80]));

        Assert.Equal((0b101u, 0b1_0011_0101u, -2), (reader.Read(3), reader.Read(9), reader.ReadSigned(3)));
        Assert.Equal(0b011_1111_1100_0000_0010u, reader.Read(19));
        Assert.Equal(ImportReasons.Damaged, Assert.Throws<SongImportException>(() => reader.Read(8)).reason);
    }

    // Rice codes as FLAC writes its residuals: zigzag-folded, the high part in unary, then the low bits.
    private static byte[] Rice(IEnumerable<(int value, int parameter)> codes)
    {
        var bits = new List<bool>();
        foreach (var (value, parameter) in codes)
        {
            long folded = value >= 0 ? 2L * value : -2L * value - 1;
            for (long zeros = folded >> parameter; zeros > 0; zeros--) bits.Add(false);
            bits.Add(true);
            for (int b = parameter - 1; b >= 0; b--) bits.Add((folded >> b & 1) == 1);
        }
        var bytes = new byte[(bits.Count + 7) / 8];
        for (int i = 0; i < bits.Count; i++) if (bits[i]) bytes[i / 8] |= (byte)(0x80 >> (i % 8));
        return bytes;
    }

    [Fact]
    public void Rice_codes_short_and_long_read_back_their_values_all_through_a_long_stream()
    {
        var codes = Enumerable.Range(0, 120_000)
            .Select(i => (value: i % 97 == 0 ? (i % 2 == 0 ? 3000 : -2999) : (i * 7919 % 41) - 20, parameter: i % 5))
            .ToArray();
        var reader = new BitReader(new MemoryStream(Rice(codes)));

        for (int i = 0; i < codes.Length; i++)
            if (reader.ReadRice(codes[i].parameter) != codes[i].value) Assert.Fail($"code {i} read wrong");
    }
}
