/*
 * Checks that a map of times survives being written as an NRBF message in Base64 and read back,
 * and that damaged messages are refused. Times makes the sample maps, InteractionTimesWriter turns
 * them into bytes and InteractionTimesText into text. The framework's own NrbfDecoder reads the
 * same bytes as a second opinion on their shape. For the refusals, HostileTexts cuts or patches
 * copies of one good message or takes a message from HandMade, and TryDecode must then give false,
 * an empty map and a fault.
 */
using System.Formats.Nrbf;
using System.Text;
using CatBeat.Progress.Saving;

namespace CatBeat.Tests.Progress;

public class InteractionTimesTests
{
    /// <summary>
    /// The day is 1 + i, so a count above 31 would ask for day 32 and throw. The kind cycles
    /// through Unspecified, Utc and Local, and the added ticks give times a part below the second
    /// that a coarser format would lose.
    /// </summary>
    internal static Dictionary<int, DateTime> Times(int count)
    {
        var times = new Dictionary<int, DateTime>();
        for (int i = 0; i < count; i++)
            times[i] = new DateTime(2025, 1 + i % 12, 1 + i, 7, i, 9, (DateTimeKind)(i % 3)).AddTicks(i * 12345);
        return times;
    }

    /// <summary>
    /// Thirteen entries cover the three kinds and the month's wrap: i = 12 gives January again, on
    /// day 13.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(13)]
    public void Round_trip_keeps_every_time_and_kind(int count)
    {
        var times = Times(count);
        Assert.True(InteractionTimesText.TryDecode(InteractionTimesText.Encode(times), out var back, out _));
        Assert.Equal(times.Keys, back.Keys);
        foreach (var (key, value) in times)
        {
            // DateTime equality looks at ticks alone, so the kind needs a check of its own.
            Assert.Equal(value.Ticks, back[key].Ticks);
            Assert.Equal(value.Kind, back[key].Kind);
        }
    }

    [Theory]
    [InlineData(0, 1024)]
    [InlineData(1, 2048)]
    [InlineData(13, 2048)]
    public void The_message_fills_a_doubling_buffer_with_zeros_after_its_end(int count, int bufferSize)
    {
        var bytes = InteractionTimesWriter.Write(Times(count));
        Assert.Equal(bufferSize, bytes.Length);
        // 11 is the record kind that ends an NRBF message. The array is the whole buffer, so its
        // length says nothing of where the message stops.
        int end = Array.LastIndexOf(bytes, (byte)11);
        Assert.All(bytes[(end + 1)..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void The_safe_decoder_sees_the_framework_dictionary_with_its_members()
    {
        var bytes = InteractionTimesWriter.Write(Times(13));
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.True(root.TypeNameMatches(typeof(Dictionary<int, DateTime>)));
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.MemberNames);
        // The bucket count for 13 entries is 17, the next step after 7, and Version counts one
        // change for each entry added.
        Assert.Equal(17, root.GetInt32("HashSize"));
        Assert.Equal(13, root.GetInt32("Version"));
        Assert.Contains("GenericEqualityComparer", root.GetClassRecord("Comparer")!.TypeName.FullName, StringComparison.Ordinal);
        var pairs = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!;
        Assert.Equal(13, pairs.Length);
    }

    [Fact]
    public void An_empty_map_leaves_out_its_pairs()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(InteractionTimesWriter.Write(Times(0))));
        Assert.Equal(["Version", "Comparer", "HashSize"], root.MemberNames);
        Assert.Equal(0, root.GetInt32("HashSize"));
    }

    /// <summary>
    /// Each step is taken one entry past a full table: the size is doubled and raised to the next
    /// prime of the framework's table. So 4 entries overflow 3 buckets, 2 × 3 = 6, and 7 is taken;
    /// 8 entries give 14 and then 17.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(8, 17)]
    [InlineData(18, 37)]
    [InlineData(38, 89)]
    public void Bucket_counts_grow_as_the_framework_dictionary_does(int count, int buckets) =>
        Assert.Equal(buckets, BucketCount.For(count));

    // Each hostile text with the start of the fault its log line gives.
    public static TheoryData<string, string, string> HostileTexts()
    {
        var good = InteractionTimesWriter.Write(Times(3));
        int messageEnd = Array.LastIndexOf(good, (byte)11);
        var data = new TheoryData<string, string, string>
        {
            { "not Base64", "this is not base64!!", "not Base64 text" },
            { "not NRBF", Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"a\":1} plain text, no header")), "not a readable message (" },
            { "only a header", Convert.ToBase64String(good[..17]), "not a readable message (" },
            { "cut inside a name", Convert.ToBase64String(good[..120]), "not a readable message (" },
            { "cut before its end", Convert.ToBase64String(good[..messageEnd]), "not a readable message (" },
            { "another type", Convert.ToBase64String(Patch(good, "System.DateTime", "System.TimeSpan")), "holds a System.Collections.Generic.Dictionary" },
            { "huge array length", Convert.ToBase64String(PatchArrayLength(good, int.MaxValue)), "not a readable message (" },
            { "negative array length", Convert.ToBase64String(PatchArrayLength(good, -5)), "not a readable message (" },
            { "huge name length", Convert.ToBase64String(PatchNameLength(good)), "not a readable message (" },
            { "a string root", Convert.ToBase64String(HandMade.StringRoot()), "holds a System.String instead of the map of times" },
            { "deep nesting", Convert.ToBase64String(HandMade.NestedArrays(20000)), "holds a System.Object[] instead of the map of times" },
            { "a pair of another kind", Convert.ToBase64String(HandMade.PairsHoldingStrings()), "a pair of another type" },
            { "exactly as many pairs as a farm may claim, none a pair", Convert.ToBase64String(HandMade.NullFilledPairs(InteractionTimesReader.MaxPairs)), "a pair of another type" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void Hostile_texts_are_refused_with_an_empty_map(string why, string text, string fault)
    {
        Assert.False(InteractionTimesText.TryDecode(text, out var times, out var given), why);
        Assert.Empty(times);
        Assert.StartsWith(fault, given, StringComparison.Ordinal);
    }

    /// <summary>
    /// The text is built before the first reading, so only decoding is counted. 1 &lt;&lt; 24 is
    /// 16,777,216 pairs, whose references alone would take 128 MiB at eight bytes each, far over
    /// the limit of 1 MiB. The counter covers this thread's allocations only.
    /// </summary>
    [Fact]
    public void A_claim_of_millions_of_pairs_is_refused_before_the_pairs_are_made()
    {
        var text = Convert.ToBase64String(HandMade.NullFilledPairs(1 << 24));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(InteractionTimesText.TryDecode(text, out var times, out var fault));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1 << 20, $"decoding allocated {allocated} bytes");
        Assert.Empty(times);
        Assert.Contains("claims 16777216 pairs", fault, StringComparison.Ordinal);
    }

    /// <summary>
    /// Overwrites the first match in place, so both names must take the same number of bytes, or
    /// the length stored before the name would no longer fit. Works on a copy because the other
    /// cases share the good message.
    /// </summary>
    private static byte[] Patch(byte[] bytes, string from, string to)
    {
        var copy = (byte[])bytes.Clone();
        int at = IndexOf(copy, Encoding.UTF8.GetBytes(from));
        Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    // The pair array's length sits after its record kind, id, array kind and rank.
    private static byte[] PatchArrayLength(byte[] bytes, int length)
    {
        var copy = (byte[])bytes.Clone();
        // Kind (1 byte), id (4), array kind (1) and rank (4) make the 10 bytes to step over.
        int at = IndexOf(copy, [7, 3, 0, 0, 0, 0, 1, 0, 0, 0]) + 10;
        BitConverter.GetBytes(length).CopyTo(copy, at);
        return copy;
    }

    // The dictionary's name length (two bytes of 7-bit length) becomes a 2 GB claim.
    private static byte[] PatchNameLength(byte[] bytes)
    {
        // The name's length starts at byte 22, after the 17-byte header, a record kind and a
        // four-byte id. Four bytes of 0xFF give 28 set bits and 0x07 three more, which makes
        // 2,147,483,647.
        var copy = new List<byte>(bytes[..22]) { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 };
        copy.AddRange(bytes[24..]);
        return [.. copy];
    }

    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);
}
