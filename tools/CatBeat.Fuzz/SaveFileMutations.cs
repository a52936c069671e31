/*
 * Damages or deletes one file under CatSave. Make picks the file from the seed's list and prepares
 * the new bytes, either by spoiling the raw content or by changing one field through Field. The
 * c.mutate closure applies the result to the same relative path in the case's folder.
 */
using System.Text.Json.Nodes;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>A cat or farm record under CatSave/ made bad: cut, flipped, a field of the wrong kind or size, or gone.</summary>
internal static class SaveFileMutations
{
    /// <summary>
    /// Spliced in as raw JSON text; each is valid JSON by itself, so the record still has sound
    /// syntax.
    /// </summary>
    private static readonly string[] BadValues =
    [
        "\"x\"", "true", "null", "[]", "{}", "1e20", "-1", "2147483648", "-2147483649", "1e39", "\"NaN\"", "\"Infinity\"",
        "1.5", "1000", "-1000000", "\"\\ud800\"",
    ];

    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        var files = seed.files.Where(f => f.StartsWith(SeedData.CatSave, StringComparison.Ordinal)).ToList();
        var file = rng.One(files);
        c.target = file;
        var original = File.ReadAllBytes(Path.Combine(seed.folder, file));
        string what;
        // Null stands for deleting the file; an empty array would leave an empty file.
        byte[]? bytes;
        switch (rng.Int(0, 7))
        {
            case 0: bytes = Bytes.Truncate(original, rng, out what); break;
            case 1: bytes = Bytes.FlipBits(original, rng, out what); break;
            case 2: bytes = Bytes.BreakUtf8(original, rng, out what); break;
            case 3: bytes = Bytes.Text(rng.One(["", "null", "[]", "{}", "\"text\"", "{\"index\":"])); what = "only '" + System.Text.Encoding.UTF8.GetString(bytes) + "'"; break;
            case 4: bytes = Field(original, rng, value: rng.One(BadValues), out what); break;
            case 5: bytes = Field(original, rng, value: HugeArray(rng), out what); break;
            case 6: bytes = Field(original, rng, value: null, out what); break;
            default: bytes = null; what = "deleted"; break;
        }
        c.mutation = $"{Path.GetFileName(file)}: {what}";
        c.mutate = folder =>
        {
            var path = Path.Combine(folder, file);
            if (bytes is null) File.Delete(path);
            else File.WriteAllBytes(path, bytes);
        };
    }

    /// <summary>
    /// The element and the length are each drawn once, so drawing 0 and 14 gives an array of
    /// fourteen zeros.
    /// </summary>
    private static string HugeArray(Rng rng) =>
        "[" + string.Join(",", Enumerable.Repeat(rng.One(["true", "0", "1e30", "null"]), rng.One([14, 1000, 200_000]))) + "]";

    // A field given another value (or removed, when the value is null).
    private static byte[] Field(byte[] original, Rng rng, string? value, out string what)
    {
        // The file must hold a JSON object with at least one field.
        var record = JsonNode.Parse(original)!.AsObject();
        var names = record.Select(p => p.Key).ToList();
        var name = rng.One(names);
        var text = record.ToJsonString();
        // Matches the compact form ToJsonString writes, such as "index":3 with no blank after the
        // colon. A field that is JSON null has no node, hence the fallback.
        var old = $"\"{name}\":{record[name]?.ToJsonString() ?? "null"}";
        // A C# null removes the field, while the text "null" from BadValues sets it to JSON null.
        if (value is null)
        {
            what = $"no {name}";
            record.Remove(name);
            return Bytes.Text(record.ToJsonString());
        }
        what = $"{name} = {(value.Length > 40 ? value[..40] + "..." : value)}";
        // Replacing text keeps the exact spelling of values such as 1e39 or a lone surrogate
        // escape.
        return Bytes.Text(text.Replace(old, $"\"{name}\":{value}", StringComparison.Ordinal));
    }
}
