using CatBeat.Progress.Saving;

namespace CatBeat.Tests.Progress;

/// <summary>Binary-formatter messages made by hand, of the shapes a damaged or hostile save may hold.</summary>
internal static class HandMade
{
    private static BinaryWriter Start(MemoryStream stream)
    {
        var w = new BinaryWriter(stream);
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        return w;
    }

    private static byte[] End(BinaryWriter w, MemoryStream stream)
    {
        w.Write((byte)11);
        w.Flush();
        return stream.ToArray();
    }

    public static byte[] StringRoot()
    {
        var stream = new MemoryStream();
        var w = Start(stream);
        w.Write((byte)6);
        w.Write(1);
        w.Write("not a map");
        return End(w, stream);
    }

    // Object arrays each holding the next one, as deep as asked.
    public static byte[] NestedArrays(int depth)
    {
        var stream = new MemoryStream();
        var w = Start(stream);
        for (int id = 1; id <= depth; id++)
        {
            w.Write((byte)16);
            w.Write(id);
            w.Write(1);
        }
        w.Write((byte)10);
        return End(w, stream);
    }

    // The right dictionary whose one pair is a pair of int to text.
    public static byte[] PairsHoldingStrings()
    {
        var stream = new MemoryStream();
        var w = Start(stream);
        w.Write((byte)4);
        w.Write(1);
        w.Write(NrbfNames.Dictionary);
        w.Write(4);
        foreach (var name in new[] { "Version", "Comparer", "HashSize", "KeyValuePairs" }) w.Write(name);
        w.Write([0, 3, 0, 3]);
        w.Write((byte)8);
        w.Write(NrbfNames.Comparer);
        w.Write((byte)8);
        w.Write(NrbfNames.PairArray);
        w.Write(1);
        w.Write((byte)9);
        w.Write(2);
        w.Write(3);
        w.Write((byte)9);
        w.Write(3);
        w.Write((byte)4);
        w.Write(2);
        w.Write(NrbfNames.Comparer);
        w.Write(0);
        w.Write((byte)7);
        w.Write(3);
        w.Write((byte)0);
        w.Write(1);
        w.Write(1);
        w.Write((byte)3);
        const string PairOfText = "System.Collections.Generic.KeyValuePair`2[[System.Int32, mscorlib],[System.String, mscorlib]]";
        w.Write(PairOfText);
        w.Write((byte)4);
        w.Write(-4);
        w.Write(PairOfText);
        w.Write(2);
        w.Write("key");
        w.Write("value");
        w.Write([0, 1]);
        w.Write((byte)8);
        w.Write(5);
        w.Write((byte)6);
        w.Write(5);
        w.Write("yesterday");
        return End(w, stream);
    }

    // A good map of one pair whose pair array claims many slots, every one of them filled by a
    // single "null, this many times" record: a few bytes that decode to a huge array.
    public static byte[] NullFilledPairs(int count)
    {
        var good = InteractionTimesWriter.Write(new Dictionary<int, DateTime> { [0] = new DateTime(2025, 1, 1) });
        byte[] arrayHeader = [7, 3, 0, 0, 0, 0, 1, 0, 0, 0];
        int at = good.AsSpan().IndexOf(arrayHeader) + arrayHeader.Length;
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write(good[..at]);
        w.Write(count);
        w.Write((byte)3);
        w.Write(NrbfNames.Pair);
        w.Write((byte)14);
        w.Write(count);
        return End(w, stream);
    }
}
