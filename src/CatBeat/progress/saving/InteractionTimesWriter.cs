using System.Text;

namespace CatBeat.Progress.Saving;

/// <summary>
/// Writes the map of interaction times as a standard binary formatter writes a dictionary of
/// int to date-time, so that saves of earlier versions and ours read the same way: the message,
/// then the zero bytes that fill the formatter's memory buffer (256 bytes, doubling).
/// </summary>
internal static class InteractionTimesWriter
{
    private const int RootId = 1, ComparerId = 2, ArrayId = 3, FirstPairId = -4;
    private const int FirstBufferSize = 256;

    private enum Record : byte
    {
        Header = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        BinaryArray = 7,
        MemberReference = 9,
        MessageEnd = 11,
    }

    private enum MemberType : byte
    {
        Primitive = 0,
        SystemClass = 3,
    }

    private const byte Int32Type = 8, DateTimeType = 13;
    private const byte SingleArray = 0;

    public static byte[] Write(IReadOnlyCollection<KeyValuePair<int, DateTime>> times)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            WriteHeader(writer);
            WriteDictionary(writer, times);
            WriteComparer(writer);
            if (times.Count > 0) WritePairs(writer, times);
            writer.Write((byte)Record.MessageEnd);
        }
        var buffer = new byte[BufferSizeFor((int)stream.Length)];
        stream.GetBuffer().AsSpan(0, (int)stream.Length).CopyTo(buffer);
        return buffer;
    }

    private static int BufferSizeFor(int length)
    {
        int size = FirstBufferSize;
        while (size < length) size *= 2;
        return size;
    }

    private static void WriteHeader(BinaryWriter writer)
    {
        writer.Write((byte)Record.Header);
        writer.Write(RootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    // An empty map leaves out its pairs, as the framework's dictionary does before its first entry.
    private static void WriteDictionary(BinaryWriter writer, IReadOnlyCollection<KeyValuePair<int, DateTime>> times)
    {
        bool hasPairs = times.Count > 0;
        writer.Write((byte)Record.SystemClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(NrbfNames.Dictionary);
        writer.Write(hasPairs ? 4 : 3);
        writer.Write(NrbfNames.Version);
        writer.Write(NrbfNames.ComparerMember);
        writer.Write(NrbfNames.HashSize);
        if (hasPairs) writer.Write(NrbfNames.KeyValuePairs);

        writer.Write((byte)MemberType.Primitive);
        writer.Write((byte)MemberType.SystemClass);
        writer.Write((byte)MemberType.Primitive);
        if (hasPairs) writer.Write((byte)MemberType.SystemClass);
        writer.Write(Int32Type);
        writer.Write(NrbfNames.Comparer);
        writer.Write(Int32Type);
        if (hasPairs) writer.Write(NrbfNames.PairArray);

        // The change count of a map built by adding each entry once.
        writer.Write(times.Count);
        WriteReference(writer, ComparerId);
        writer.Write(BucketCount.For(times.Count));
        if (hasPairs) WriteReference(writer, ArrayId);
    }

    private static void WriteReference(BinaryWriter writer, int id)
    {
        writer.Write((byte)Record.MemberReference);
        writer.Write(id);
    }

    private static void WriteComparer(BinaryWriter writer)
    {
        writer.Write((byte)Record.SystemClassWithMembersAndTypes);
        writer.Write(ComparerId);
        writer.Write(NrbfNames.Comparer);
        writer.Write(0);
    }

    // The first pair carries the pair type's layout; the later ones point back to it.
    private static void WritePairs(BinaryWriter writer, IReadOnlyCollection<KeyValuePair<int, DateTime>> times)
    {
        writer.Write((byte)Record.BinaryArray);
        writer.Write(ArrayId);
        writer.Write(SingleArray);
        writer.Write(1);
        writer.Write(times.Count);
        writer.Write((byte)MemberType.SystemClass);
        writer.Write(NrbfNames.Pair);

        int id = FirstPairId;
        foreach (var (key, value) in times)
        {
            if (id == FirstPairId) WritePairLayout(writer);
            else WritePairReference(writer, id);
            writer.Write(key);
            writer.Write(DateTimeBits(value));
            id--;
        }
    }

    private static void WritePairLayout(BinaryWriter writer)
    {
        writer.Write((byte)Record.SystemClassWithMembersAndTypes);
        writer.Write(FirstPairId);
        writer.Write(NrbfNames.Pair);
        writer.Write(2);
        writer.Write(NrbfNames.Key);
        writer.Write(NrbfNames.Value);
        writer.Write((byte)MemberType.Primitive);
        writer.Write((byte)MemberType.Primitive);
        writer.Write(Int32Type);
        writer.Write(DateTimeType);
    }

    private static void WritePairReference(BinaryWriter writer, int id)
    {
        writer.Write((byte)Record.ClassWithId);
        writer.Write(id);
        writer.Write(FirstPairId);
    }

    // Ticks in the low 62 bits, the kind in the top two; local times keep their wall-clock ticks.
    private static long DateTimeBits(DateTime value) => value.Ticks | ((long)value.Kind << 62);
}
