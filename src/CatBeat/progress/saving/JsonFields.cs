using System.Text.Json;
using CatBeat.Platform;

namespace CatBeat.Progress.Saving;

/// <summary>
/// Reads the members of one saved record. A member that is missing or of the wrong type gives
/// the default and is noted as a problem, so one bad value costs only itself.
/// </summary>
internal sealed class JsonFields(JsonElement record)
{
    public List<string> problems { get; } = [];

    private readonly HashSet<string> _badMembers = [];

    /// <summary>The member was read as it stands, not replaced by its default.</summary>
    public bool IsSound(string name) => !_badMembers.Contains(name);

    public int Int(string name, int fallback) =>
        record.TryGetProperty(name, out var value) && WholeNumber.TryRead(value, out int number) ? number : Bad(name, fallback);

    public float Float(string name, float fallback) =>
        Member(name, JsonValueKind.Number, out var value) && value.TryGetSingle(out float number) && float.IsFinite(number)
            ? number
            : Bad(name, fallback);

    /// <summary>A member that must also keep to a range; one outside it gives the default, noted as a problem.</summary>
    public int Int(string name, int fallback, Func<int, bool> valid) => Checked(name, Int(name, fallback), fallback, valid, StoreKeys.Text);

    public float Float(string name, float fallback, Func<float, bool> valid) => Checked(name, Float(name, fallback), fallback, valid, StoredNumbers.Text);

    private T Checked<T>(string name, T value, T fallback, Func<T, bool> valid, Func<T, string> text)
    {
        if (valid(value)) return value;
        _badMembers.Add(name);
        problems.Add($"\"{name}\" holds {text(value)}, outside its range");
        return fallback;
    }

    public bool Bool(string name, bool fallback)
    {
        if (record.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        return Bad(name, fallback);
    }

    /// <summary>A list of values; an entry of the wrong type reads as the default of its kind.</summary>
    public T[] List<T>(string name, Func<JsonElement, T?> read, T[] fallback) where T : struct
    {
        if (!Member(name, JsonValueKind.Array, out var array)) return Bad(name, fallback);
        var items = new T[array.GetArrayLength()];
        int i = 0;
        foreach (var entry in array.EnumerateArray())
        {
            var item = read(entry);
            if (item is null) problems.Add($"entry {i} of \"{name}\" is of the wrong type");
            items[i++] = item ?? default;
        }
        return items;
    }

    public static bool? AsBool(JsonElement e) => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null;

    public static int? AsInt(JsonElement e) => WholeNumber.TryRead(e, out int v) ? v : null;

    public static float? AsFloat(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && float.IsFinite(v) ? v : null;

    private bool Member(string name, JsonValueKind kind, out JsonElement value) =>
        record.TryGetProperty(name, out value) && value.ValueKind == kind;

    private T Bad<T>(string name, T fallback)
    {
        _badMembers.Add(name);
        problems.Add(record.TryGetProperty(name, out _) ? $"\"{name}\" is of the wrong type" : $"\"{name}\" is missing");
        return fallback;
    }
}
