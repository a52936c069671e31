using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;
using CatBeat.Platform;

namespace CatBeat.Progress.Saving;

/// <summary>
/// The folder of save files under the data folder. Writes are atomic; a file that cannot be read
/// is set aside as NAME.bad before anything could overwrite it, and every fault leaves a log line.
/// A game without a data folder (a test world) keeps no files.
/// </summary>
internal sealed class SaveFolder(string dataPath, string folderName, Log log, DiskWriter? disk = null)
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    // What each file holds on disk as far as the game knows (read, or handed to the writer), so a
    // save writes only what changed. The writer forgets a file whose write failed.
    private readonly ConcurrentDictionary<string, byte[]> _onDisk = new(StringComparer.Ordinal);

    public bool keepsFiles => dataPath.Length > 0;

    public string path => dataPath + folderName;

    public bool Has(string name)
    {
        disk?.Flush();
        return keepsFiles && File.Exists(path + name);
    }

    /// <summary>Writes the JSON text of a record; a failed write is logged and the game goes on.</summary>
    public void Write(string name, Action<Utf8JsonWriter> record) => WriteSet([(name, record)]);

    /// <summary>
    /// Writes the records that changed as one unit: a kill at any instant leaves all of the old
    /// files or all of the new. The text is made here; the disk writer writes it. A failed write
    /// keeps the old files, is logged, and the game goes on.
    /// </summary>
    public void WriteSet(IReadOnlyList<(string name, Action<Utf8JsonWriter> record)> records)
    {
        if (!keepsFiles) return;
        var changed = new List<(string name, byte[] bytes)>(records.Count);
        foreach (var (name, record) in records)
        {
            var bytes = Json(record);
            if (_onDisk.TryGetValue(name, out var known) && known.AsSpan().SequenceEqual(bytes) && File.Exists(path + name)) continue;
            _onDisk[name] = bytes;
            changed.Add((name, bytes));
        }
        if (changed.Count == 0) return;
        if (disk is null) WriteNow(changed);
        else disk.Enqueue(() => WriteNow(changed));
    }

    private void WriteNow(List<(string name, byte[] bytes)> files)
    {
        try
        {
            Directory.CreateDirectory(path);
            AtomicFileSet.Write(path, [.. files.Select(f => (f.name, (Action<Stream>)(stream => stream.Write(f.bytes))))]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var (name, _) in files) _onDisk.TryRemove(name, out _);
            disk?.SaveFailed();
            log.Warning($"{string.Join(", ", files.Select(f => f.name))} could not be saved: {e.Message}");
        }
    }

    /// <summary>Puts in place the files of a save that a crash or a kill cut short after it was complete.</summary>
    public void FinishCutShortSave()
    {
        if (!Directory.Exists(path)) return;
        try
        {
            var moved = AtomicFileSet.Finish(path);
            if (moved.Count > 0) log.Warning($"the last save was cut short; its files are put in place: {string.Join(", ", moved)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the last save was cut short and its files could not be put in place ({e.Message})");
        }
    }

    private static byte[] Json(Action<Utf8JsonWriter> record)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer)) record(writer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The file's top-level JSON object, or null when the file is missing or cannot be read as one;
    /// such a file is set aside first. The caller disposes the document.
    /// </summary>
    public JsonDocument? Read(string name, out byte[] bytes)
    {
        bytes = [];
        if (!Has(name)) return null;
        try
        {
            bytes = BoundedFile.ReadRegular(path + name) ?? [];
            _onDisk[name] = bytes;
            var document = JsonDocument.Parse(bytes, Options);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            SetAside(name, "it does not hold a record");
        }
        catch (JsonException e)
        {
            SetAside(name, "it is not JSON: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(name, e.Message);
        }
        return null;
    }

    /// <summary>Some members were bad: a copy of the file as it was stays beside it as NAME.bad.</summary>
    public void KeepCopy(string name, byte[] bytes, IReadOnlyList<string> problems)
    {
        ProblemLines.Warn(log, name, problems, "; the default is used");
        try
        {
            AtomicFile.KeepBadCopy(path + name, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{name}: the file as it was could not be kept ({e.Message})");
        }
    }

    /// <summary>Keeps an unreadable stored text in the file NAME.bad before the next save replaces it.</summary>
    public void KeepText(string name, string text)
    {
        if (!keepsFiles) return;
        try
        {
            AtomicFile.KeepBadCopy(path + name, System.Text.Encoding.UTF8.GetBytes(text));
            log.Warning($"the text as it was is kept in {name}{AtomicFile.BadSuffix}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the text as it was could not be kept in {name}{AtomicFile.BadSuffix} ({e.Message})");
        }
    }

    private void SetAside(string name, string reason)
    {
        try
        {
            AtomicFile.SetAside(path + name);
            log.Warning($"{name} could not be read ({reason}); it was set aside as {name}{AtomicFile.BadSuffix} and the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{name} could not be read ({reason}) nor set aside ({e.Message}); the defaults are used");
        }
    }
}
