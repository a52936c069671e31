using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CatBeat.Platform;

/// <summary>
/// The key-value store's file: one JSON object whose members each hold one tagged value,
/// {"Score": {"int": 3000}, "Sensitivity": {"float": 0.5}, "Player": {"text": "..."}}.
/// </summary>
internal static class PrefsJson
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string TextTag = "text";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    // A player may fix the file by hand; a stray comma or a comment should not cost them everything.
    private static readonly JsonDocumentOptions HandEdited = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static void Write(Stream stream, IReadOnlyList<KeyValueStore.Entry> entries)
    {
        using var writer = new StreamWriter(stream, Utf8, leaveOpen: true);
        writer.Write('{');
        for (var i = 0; i < entries.Count; i++)
        {
            if (i > 0) writer.Write(", ");
            var entry = entries[i];
            writer.Write($"{Quote(entry.key)}: {{{Quote(TagOf(entry.kind))}: {ValueText(entry)}}}");
        }
        writer.Write('}');
    }

    /// <summary>
    /// The well-formed entries, in file order; each malformed one, bad Unicode included, is
    /// described in <paramref name="problems"/>. Throws <see cref="JsonException"/> when the bytes
    /// are not a JSON object.
    /// </summary>
    public static List<KeyValueStore.Entry> Read(byte[] bytes, List<string> problems)
    {
        // Editors on Windows like to start the file with a byte order mark, which the parser refuses.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        using var document = JsonDocument.Parse(json, HandEdited);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is not an object of entries");
        }
        var entries = new List<KeyValueStore.Entry>();
        foreach (var member in root.EnumerateObject())
        {
            if (NameOf(member) is not { } key)
            {
                problems.Add("an entry whose key is not valid Unicode skipped");
                continue;
            }
            var problem = TryReadEntry(key, member.Value, out var entry);
            if (problem is null) entries.Add(entry);
            else problems.Add($"entry \"{Excerpt.Of(key)}\" skipped: {problem}");
        }
        return entries;
    }

    // The parser checks the structure only; bad UTF-8 or a lone surrogate shows up when a text is read.
    private static string? NameOf(JsonProperty member)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string TagOf(KeyValueStore.ValueKind kind) => kind switch
    {
        KeyValueStore.ValueKind.Int => IntTag,
        KeyValueStore.ValueKind.Float => FloatTag,
        _ => TextTag,
    };

    private static string ValueText(KeyValueStore.Entry entry) => entry.kind switch
    {
        KeyValueStore.ValueKind.Int => entry.number.ToString(CultureInfo.InvariantCulture),
        // The shortest text that parses back to the same 32-bit float. JSON has no NaN or
        // infinity, so those are written as their names in quotes.
        KeyValueStore.ValueKind.Float when float.IsFinite(entry.real) => entry.real.ToString("R", CultureInfo.InvariantCulture),
        KeyValueStore.ValueKind.Float => Quote(entry.real.ToString(CultureInfo.InvariantCulture)),
        _ => Quote(entry.text!),
    };

    // Relaxed escaping keeps Base64's '+' and non-Latin text readable; quotes and control characters are still escaped.
    private static string Quote(string text) =>
        $"\"{JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";

    // Returns what is wrong with the entry, or null when it was read.
    private static string? TryReadEntry(string key, JsonElement holder, out KeyValueStore.Entry entry)
    {
        entry = default;
        if (holder.ValueKind != JsonValueKind.Object || holder.GetPropertyCount() != 1)
        {
            return "expected an object with one of \"int\", \"float\" or \"text\"";
        }
        var tagged = holder.EnumerateObject().First();
        if (NameOf(tagged) is not { } tag) return "its value type is not valid Unicode";
        var value = tagged.Value;
        switch (tag)
        {
            case IntTag when WholeNumber.TryRead(value, out var number):
                entry = new(key, KeyValueStore.ValueKind.Int, number, 0f, null);
                return null;
            case FloatTag when TryReadFloat(value, out var real):
                entry = new(key, KeyValueStore.ValueKind.Float, 0, real, null);
                return null;
            case TextTag when TextOf(value) is { } text:
                entry = new(key, KeyValueStore.ValueKind.Text, 0, 0f, text);
                return null;
            case TextTag when value.ValueKind == JsonValueKind.String:
                return "its text is not valid Unicode";
            case IntTag or FloatTag or TextTag:
                return $"\"{tag}\" holds {Excerpt.Of(value.GetRawText())}";
            default:
                return $"unknown value type \"{Excerpt.Of(tag)}\"";
        }
    }

    private static string? TextOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryReadFloat(JsonElement value, out float real)
    {
        real = 0f;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetSingle(out real) && float.IsFinite(real),
            JsonValueKind.String => TextOf(value) is { } name && IsNamedFloat(name, out real),
            _ => false,
        };
    }

    private static bool IsNamedFloat(string text, out float real)
    {
        real = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(real);
    }
}
