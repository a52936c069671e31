using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CatBeat.Foundation;
using CatBeat.Progress.Saving;

namespace CatBeat.Fuzz;

/// <summary>
/// What a data folder holds, in a form two folders can be compared by meaning: prefs.json entry by
/// entry (numbers as 32-bit floats, an integer and a float of one value alike, the interaction times
/// decoded), every other file as JSON or bytes.
/// </summary>
internal sealed class DataSnapshot
{
    // Bigger files are told apart by their length alone.
    private const long MaxRead = 16 << 20;

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private DataSnapshot()
    {
    }

    /// <summary>The entries of prefs.json, or null when it is missing, special or no JSON object.</summary>
    public List<KeyValuePair<string, string>>? prefsEntries { get; private set; }

    /// <summary>prefs.json as a whole (its meaning when it is JSON, else its kind or bytes).</summary>
    public string prefsWhole { get; private set; } = "";

    /// <summary>Every other entry under the data folder, relative path to meaning.</summary>
    public Dictionary<string, string> files { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the folder; the entries named in <paramref name="special"/> (pipes and devices a case
    /// put there) are not opened, since reading them would block or never end.
    /// </summary>
    public static DataSnapshot Take(string folder, IReadOnlySet<string>? special = null)
    {
        var snapshot = new DataSnapshot();
        if (!Directory.Exists(folder)) return snapshot;
        special ??= new HashSet<string>();
        bool Special(string relative) => special.Contains(relative);
        snapshot.prefsWhole = Special(SeedData.Prefs) ? "special file" : Meaning(Path.Combine(folder, SeedData.Prefs));
        snapshot.prefsEntries = Special(SeedData.Prefs) ? null : Entries(Path.Combine(folder, SeedData.Prefs));
        foreach (var entry in Folders.Below(new DirectoryInfo(folder)))
        {
            var relative = Path.GetRelativePath(folder, entry.FullName);
            if (relative == SeedData.Prefs || entry is DirectoryInfo { LinkTarget: null }) continue;
            snapshot.files[relative] = Special(relative) ? "special file" : Meaning(entry.FullName);
        }
        return snapshot;
    }

    /// <summary>The prefs keys and files of this snapshot whose meaning the later one no longer has.</summary>
    public IEnumerable<string> ChangesTo(DataSnapshot after)
    {
        if (prefsEntries is null)
        {
            if (prefsWhole != after.prefsWhole && prefsWhole.Length > 0) yield return SeedData.Prefs;
        }
        else
        {
            var later = Latest(after.prefsEntries ?? []);
            foreach (var (key, value) in Latest(prefsEntries))
                if (!later.TryGetValue(key, out var now) || now != value) yield return key;
        }
        foreach (var (file, meaning) in files)
            if (!after.files.TryGetValue(file, out var now) || now != meaning) yield return file;
    }

    // A key written twice holds its last value, as the game reads it.
    private static Dictionary<string, string> Latest(List<KeyValuePair<string, string>> entries)
    {
        var latest = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in entries) latest[key] = value;
        return latest;
    }

    private static string Meaning(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return $"link to {target}";
        if (Directory.Exists(path)) return "folder";
        if (!info.Exists) return "";
        if (info.Length > MaxRead) return $"{info.Length} bytes";
        byte[] bytes;
        try
        {
            bytes = Unblocked.Read(path, (int)MaxRead);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable";
        }
        try
        {
            using var document = JsonDocument.Parse(bytes, Lenient);
            return Canonical(JsonNode.Parse(document.RootElement.GetRawText()));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return "bytes " + Sha256.HexOf(bytes);
        }
    }

    private static List<KeyValuePair<string, string>>? Entries(string path)
    {
        if (new FileInfo(path) is not { Exists: true, LinkTarget: null, Length: <= MaxRead }) return null;
        try
        {
            using var document = JsonDocument.Parse(Unblocked.Read(path, (int)MaxRead), Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            return document.RootElement.EnumerateObject()
                .Select(m => new KeyValuePair<string, string>(m.Name, EntryMeaning(m.Name, m.Value))).ToList();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string EntryMeaning(string key, JsonElement value)
    {
        try
        {
            if (key == "FarmCatData" && value.ValueKind == JsonValueKind.Object && value.TryGetProperty("text", out var text) &&
                text.ValueKind == JsonValueKind.String && InteractionTimesText.TryDecode(text.GetString()!, out var times, out _))
            {
                return "times " + string.Join(",", times.OrderBy(t => t.Key).Select(t => $"{t.Key}={t.Value.Ticks}"));
            }
            if (StoredNumber(value) is { } number) return "number " + Canonical(JsonNode.Parse(number.GetRawText()));
            return Canonical(JsonNode.Parse(value.GetRawText()));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return "raw " + value.GetRawText();
        }
    }

    // The store reads an integer and a float of one value alike (a whole float serves as an integer,
    // an integer as a float), so a number the game writes back under the other kind is unchanged.
    private static JsonElement? StoredNumber(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || entry.GetPropertyCount() != 1) return null;
        var member = entry.EnumerateObject().First();
        return member.Name is "int" or "float" && member.Value.ValueKind == JsonValueKind.Number ? member.Value : null;
    }

    private static string Canonical(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject o => "{" + string.Join(",", o.Select(p => $"{p.Key}:{Canonical(p.Value)}")) + "}",
        JsonArray a => "[" + string.Join(",", a.Select(Canonical)) + "]",
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => ((float)v.GetValue<double>()).ToString("R", CultureInfo.InvariantCulture),
        JsonValue v when v.GetValueKind() == JsonValueKind.String => "\"" + v.GetValue<string>() + "\"",
        _ => node.ToJsonString(),
    };
}
