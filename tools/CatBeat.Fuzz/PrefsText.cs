/*
 * Splits prefs.json into key and value bytes and joins such pairs again without parsing them, so a
 * caller can put in a value that no JSON writer would produce.
 */
using System.Text;
using System.Text.Json;

namespace CatBeat.Fuzz;

/// <summary>prefs.json taken apart into its entries' raw bytes and put together again, bad bytes and all.</summary>
internal static class PrefsText
{
    public static List<(byte[] key, byte[] value)> Entries(string dataFolder)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataFolder, SeedData.Prefs)));
        // Keys keep their quotes and escapes, ready to be written as they are. ToList has to run
        // before the document is disposed, since the elements read from its memory.
        return document.RootElement.EnumerateObject()
            .Select(m => (Encoding.UTF8.GetBytes(JsonSerializer.Serialize(m.Name)), Encoding.UTF8.GetBytes(m.Value.GetRawText())))
            .ToList();
    }

    public static byte[] Join(IEnumerable<(byte[] key, byte[] value)> entries)
    {
        var bytes = new List<byte> { (byte)'{' };
        bool first = true;
        foreach (var (key, value) in entries)
        {
            // The separator goes before each entry but the first, so an empty list gives {}.
            if (!first) bytes.AddRange(", "u8.ToArray());
            first = false;
            bytes.AddRange(key);
            bytes.AddRange(": "u8.ToArray());
            bytes.AddRange(value);
        }
        bytes.Add((byte)'}');
        return [.. bytes];
    }

    public static void Write(string dataFolder, IEnumerable<(byte[] key, byte[] value)> entries) =>
        File.WriteAllBytes(Path.Combine(dataFolder, SeedData.Prefs), Join(entries));
}
