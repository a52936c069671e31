using System.Text.Json;

namespace CatBeat.Platform;

/// <summary>
/// The player's small values: 32-bit integers, 32-bit floats and texts under text keys, compared
/// ordinally. A key holds one kind of value; setting another kind replaces it. A number reads as
/// the number it holds whichever kind it was stored as (a float only as an integer when whole);
/// reading a number from a text gives the default. Kept on disk as DATA/prefs.json, replaced atomically.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    // Entries keep the order they were first set in, so the file reads the same from save to save.
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private readonly DiskWriter? _disk;

    private KeyValueStore(string? path, Log log, DiskWriter? disk)
    {
        _path = path;
        _log = log;
        _disk = disk;
    }

    internal enum ValueKind { Int, Float, Text }

    /// <summary>The file the store saves to, or null for a store in memory.</summary>
    public string? path => _path;

    /// <summary>A value changed since the last save.</summary>
    public bool isDirty { get; private set; }

    /// <summary>A store kept in memory only, for games that keep nothing on disk; saving does nothing.</summary>
    public static KeyValueStore InMemory(Log log) => new(null, log, null);

    /// <summary>
    /// Reads DATA/prefs.json. A missing file gives an empty store. A file that cannot be read or is
    /// not a JSON object is set aside as prefs.json.bad and the store starts empty. Entries that are
    /// malformed on their own are skipped, the rest are kept, and the file as it was is copied to
    /// prefs.json.bad. Each case leaves a log line.
    /// With a <paramref name="disk"/> writer, saves are written on it, off the frame loop.
    /// </summary>
    public static KeyValueStore Open(string directory, Log log, DiskWriter? disk = null)
    {
        var store = new KeyValueStore(Path.Combine(directory, FileName), log, disk);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _index.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out float value) ? value : defaultValue;

    /// <summary>
    /// The number under the key as an integer: an integer, or a float that is a whole number (as
    /// another writer may store it). False for a text, a fraction or a missing key.
    /// </summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        if (!_index.TryGetValue(key, out var slot)) return false;
        var entry = _entries[slot];
        if (entry.kind == ValueKind.Int) value = entry.number;
        return entry.kind == ValueKind.Int || (entry.kind == ValueKind.Float && WholeNumber.TryFrom(entry.real, out value));
    }

    /// <summary>The number under the key as a float, an integer included. False for a text or a missing key.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        value = 0f;
        if (!_index.TryGetValue(key, out var slot) || _entries[slot].kind == ValueKind.Text) return false;
        var entry = _entries[slot];
        value = entry.kind == ValueKind.Int ? entry.number : entry.real;
        return true;
    }

    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var text) ? text : defaultValue;

    /// <summary>The text under the key. False for a number or a missing key.</summary>
    public bool TryGetString(string key, out string value)
    {
        bool found = TryGet(key, ValueKind.Text, out var entry);
        value = found ? entry.text! : "";
        return found;
    }

    public void SetInt(string key, int value) => Put(new Entry(key, ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(new Entry(key, ValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(new Entry(key, ValueKind.Text, 0, 0f, value));

    /// <summary>
    /// Writes the file now and waits for it. A failed write leaves the previous file whole and a
    /// log line; the next change or save tries again.
    /// </summary>
    public void Save()
    {
        SaveSoon();
        _disk?.Flush();
    }

    /// <summary>Saves when something changed; the host calls it once at the end of a frame.</summary>
    public bool SaveIfDirty()
    {
        if (!isDirty) return false;
        SaveSoon();
        return true;
    }

    // The text is made on the frame loop, from the entries as they are; the disk writer writes it.
    private void SaveSoon()
    {
        isDirty = false;
        if (_path is null) return;
        using var text = new MemoryStream();
        PrefsJson.Write(text, _entries);
        var bytes = text.ToArray();
        if (_disk is null) Write(bytes);
        else _disk.Enqueue(() => Write(bytes));
    }

    private void Write(byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(_path!, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _disk?.SaveFailed();
            _log.Warning($"{FileName} could not be saved: {e.Message}");
        }
    }

    private bool TryGet(string key, ValueKind kind, out Entry entry)
    {
        if (_index.TryGetValue(key, out var slot) && _entries[slot].kind == kind)
        {
            entry = _entries[slot];
            return true;
        }
        entry = default;
        return false;
    }

    private void Put(Entry entry)
    {
        if (_index.TryGetValue(entry.key, out var slot))
        {
            if (_entries[slot] == entry) return;
            _entries[slot] = entry;
        }
        else
        {
            _index.Add(entry.key, _entries.Count);
            _entries.Add(entry);
        }
        isDirty = true;
    }

    private void Load()
    {
        var path = _path!;
        AtomicFile.RemoveLeftovers(path);
        byte[]? read;
        try
        {
            read = BoundedFile.ReadRegular(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message, _log);
            return;
        }
        if (read is not { } bytes) return;

        var problems = new List<string>();
        List<Entry> entries;
        try
        {
            entries = PrefsJson.Read(bytes, problems);
        }
        catch (JsonException e)
        {
            SetAside(path, e.Message, _log);
            return;
        }
        foreach (var entry in entries) Put(entry);
        isDirty = false;
        if (problems.Count > 0) KeepCopy(path, bytes, problems, _log);
    }

    // The whole file is unusable: move it out of the way before any save could replace it.
    private static void SetAside(string path, string reason, Log log)
    {
        try
        {
            var setAside = AtomicFile.SetAside(path) is not null ? $"; it was set aside as {FileName}{AtomicFile.BadSuffix}" : "";
            log.Warning($"{FileName} could not be read ({reason}){setAside} and the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be read ({reason}) nor set aside ({e.Message}); the defaults are used");
        }
    }

    // Some entries were skipped: keep the file as it was, since the next save drops them.
    private static void KeepCopy(string path, byte[] bytes, List<string> problems, Log log)
    {
        ProblemLines.Warn(log, FileName, problems, "");
        try
        {
            AtomicFile.KeepBadCopy(path, bytes);
            log.Warning($"{FileName}: the file as it was is kept as {FileName}{AtomicFile.BadSuffix}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName}: the file as it was could not be kept ({e.Message})");
        }
    }

    internal readonly record struct Entry(string key, ValueKind kind, int number, float real, string? text);
}
