using System.Buffers.Binary;
using System.Text;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>
/// The Base64 "FarmCatData" map made bad: its binary message cut or flipped, its pair array claiming
/// a huge length (filled by one null-multiple record, as a hostile save would), bad Base64, the wrong kind.
/// </summary>
internal static class FarmCatDataMutations
{
    private const string Key = "FarmCatData";
    private const byte BinaryArray = 7, ObjectNullMultiple = 14, MessageEnd = 11;

    private static readonly int[] HugeLengths = [2_147_483_591, 1 << 28, 1 << 24, 100_000, 4_097, -1, int.MinValue];

    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        c.target = Key;
        var entries = PrefsText.Entries(seed.folder);
        int index = entries.FindIndex(e => Encoding.UTF8.GetString(e.key) == $"\"{Key}\"");
        var text = System.Text.Json.JsonDocument.Parse(entries[index].value).RootElement.GetProperty("text").GetString()!;
        var payload = Convert.FromBase64String(text);
        string what;
        string value;
        switch (rng.Int(0, 8))
        {
            case 0: value = Base64(Bytes.FlipBits(payload[..Message(payload)], rng, out what)); break;
            case 1: value = Base64(Bytes.Truncate(payload[..Message(payload)], rng, out what)); break;
            case 2: value = Base64(HugeLength(payload, rng.One(HugeLengths), fillWithNulls: false, out what)); break;
            case 3: value = Base64(HugeLength(payload, rng.One(HugeLengths), fillWithNulls: true, out what)); break;
            case 4: value = text.Insert(rng.Int(0, text.Length), rng.One(["*", "-", " ", "=", "\\u00e9"])); what = "a character that is not Base64"; break;
            case 5: value = text.TrimEnd('='); what = "the padding cut"; break;
            case 6: value = rng.One(["", "AAAA", Base64(new byte[1 << 20])]); what = $"{value.Length} Base64 characters of nothing"; break;
            case 7: value = Base64(Encoding.UTF8.GetBytes("not a binary message")); what = "Base64 of plain text"; break;
            default:
                var raw = rng.One(["""{"int": 5}""", """{"float": 1.5}""", """{"text": 5}""", "null"]);
                c.mutation = $"{Key} = {raw}";
                c.mutate = folder => Replace(folder, index, Bytes.Text(raw));
                return;
        }
        c.mutation = $"{Key}: {what}";
        c.mutate = folder => Replace(folder, index, Bytes.Text($"{{\"text\": \"{value}\"}}"));
    }

    private static void Replace(string folder, int index, byte[] value)
    {
        var entries = PrefsText.Entries(folder);
        entries[index] = (entries[index].key, value);
        PrefsText.Write(folder, entries);
    }

    private static string Base64(byte[] bytes) => Convert.ToBase64String(bytes);

    // The message ends at its end record; the zero bytes after it fill the formatter's buffer.
    private static int Message(byte[] payload) => Math.Max(1, Array.LastIndexOf(payload, MessageEnd) + 1);

    // After the length comes the element type: one byte, then a class name for (system) classes,
    // a library id for a user class, a primitive type for primitives.
    private static int ElementTypeEnd(byte[] payload, int at)
    {
        byte type = payload[at++];
        if (type is 0 or 7) return at + 1;
        if (type is not (3 or 4)) return at;
        int length = 0, shift = 0;
        while (payload[at] >= 0x80) length |= (payload[at++] & 0x7F) << (shift += 7) - 7;
        length |= payload[at++] << shift;
        return at + length + (type == 4 ? 4 : 0);
    }

    // The pair array is a single-dimension binary array record: type, id, shape, rank 1, then its length.
    private static byte[] HugeLength(byte[] payload, int length, bool fillWithNulls, out string what)
    {
        for (int at = 0; at + 14 <= payload.Length; at++)
        {
            if (payload[at] != BinaryArray || payload[at + 5] != 0 || BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(at + 6)) != 1) continue;
            var copy = (byte[])payload.Clone();
            BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at + 10), length);
            what = $"the pair array claims {length} slots";
            if (!fillWithNulls) return copy;
            what += ", filled by one null-multiple record";
            var header = copy[..ElementTypeEnd(payload, at + 14)];
            var nulls = new byte[5];
            nulls[0] = ObjectNullMultiple;
            BinaryPrimitives.WriteInt32LittleEndian(nulls.AsSpan(1), length);
            return [.. header, .. nulls, MessageEnd];
        }
        what = "no pair array found to lengthen";
        return payload;
    }
}
