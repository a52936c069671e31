using System.Text.Json;
using CatBeat.Platform;

namespace CatBeat.Progress.Saving;

/// <summary>
/// The folder of save files under the data folder. Writes are atomic; a file that cannot be read
/// is set aside as NAME.bad before anything could overwrite it, and every fault leaves a log line.
/// A game without a data folder (a test world) keeps no files.
/// </summary>
internal sealed class SaveFolder(string dataPath, string folderName, Log log)
{
    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 8 };

    public bool keepsFiles => dataPath.Length > 0;

    public string path => dataPath + folderName;

    public bool Has(string name) => keepsFiles && File.Exists(path + name);

    /// <summary>Writes the JSON text of a record; a failed write is logged and the game goes on.</summary>
    public void Write(string name, Action<Utf8JsonWriter> record)
    {
        if (!keepsFiles) return;
        try
        {
            AtomicFile.Write(path + name, stream =>
            {
                using var writer = new Utf8JsonWriter(stream);
                record(writer);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{name} could not be saved: {e.Message}");
        }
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
            bytes = File.ReadAllBytes(path + name);
            var document = JsonDocument.Parse(bytes, s_options);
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
    public void KeepCopy(string name, byte[] bytes, IEnumerable<string> problems)
    {
        foreach (var problem in problems) log.Warning($"{name}: {problem}; the default is used");
        try
        {
            AtomicFile.WriteAllBytes(path + name + AtomicFile.BadSuffix, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{name}: the file as it was could not be kept ({e.Message})");
        }
    }

    /// <summary>Keeps an unreadable stored text in a file before the next save replaces it.</summary>
    public void KeepText(string name, string text)
    {
        if (!keepsFiles) return;
        try
        {
            AtomicFile.WriteAllText(path + name, text);
            log.Warning($"the text as it was is kept in {name}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the text as it was could not be kept in {name} ({e.Message})");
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
