using CatBeat.Content.Charts;
using CatBeat.Content.Export;
using CatBeat.Content.Import;
using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat.Progress.MySongs;

/// <summary>
/// The songs the player brought, under the data folder's "MySongs/": one folder per song named by
/// the hash of its audio file, holding the chart, the song's record and a copy of the audio.
/// </summary>
public static class MySongShelf
{
    public const string FolderName = "MySongs";
    public const string ChartFile = "chart.json";
    public const string RecordFile = "song.json";

    // A folder being filled starts with this; the song's own folder appears only when it is whole.
    private const string PartPrefix = ".import-";

    // A chart of the longest song at the densest the cat can catch stays well inside this.
    private const int LargestChart = 8 << 20;
    private const int MostNotesASecond = 16;

    public static readonly IReadOnlyList<string> Extensions = [".ogg", ".mp3", ".flac", ".wav"];

    // Notes start falling in three seconds into a song: a shorter one would be a chart of its final marker alone.
    public const double ShortestSeconds = AudioCharter.FirstNoteSeconds + 1;

    public static string FolderOf(string dataDir) => Path.Combine(dataDir, FolderName);

    /// <summary>Why an entry whose audio file is not the one imported is skipped, or plays silent.</summary>
    public const string NotTheImportedSong = "the audio is not the song that was imported";

    public static bool IsSongFile(string path) => Extensions.Contains(Path.GetExtension(path).ToLowerInvariant());

    /// <summary>
    /// Imports the file and returns its entry, with the samples it decoded; a file imported before is kept as it is. Throws
    /// <see cref="SongImportException"/> for a file that cannot be read or played, leaving nothing behind,
    /// and stops with nothing stored once <paramref name="cancel"/> is raised.
    /// </summary>
    public static ImportedSong Import(string dataDir, string file, CancellationToken cancel = default)
    {
        if (!IsSongFile(file)) throw new SongImportException(ImportReasons.Unsupported);
        using var audio = SongDecoder.OpenFile(file);
        string hash = Hash(audio);
        string shelf = FolderOf(dataDir), folder = Path.Combine(shelf, hash);
        if (Directory.Exists(folder) && TryLoad(folder, out var known, out _)) return new ImportedSong(known!, null);
        var listened = ListenedSong.Read(audio, cancel);
        if (listened.lengthSeconds < ShortestSeconds) throw new SongImportException(ImportReasons.TooShort);
        cancel.ThrowIfCancellationRequested();
        int order = NextOrder(shelf);
        var chart = ChartJson.Encode(AudioCharter.Chart(listened.signal, listened.lengthSeconds, DatabaseManager.NamedSongs + order));
        var record = new MySongRecord(MySongTitle.Of(listened.title, file), listened.lengthSeconds, hash, order,
            "audio" + Path.GetExtension(file).ToLowerInvariant(), listened.sampleRate, listened.channels, (int)listened.frames, audio.Length);
        Shelve(shelf, folder, record, chart, audio, cancel);
        // The entry as the next start reads it.
        return new ImportedSong(new MySong(record, ChartJsonReader.Decode(chart), Path.Combine(folder, record.audio)), listened.samples);
    }

    /// <summary>The hash an entry's folder is named by, read through the file from its start; a file that fails to read is unreadable.</summary>
    public static string Hash(Stream audio)
    {
        try
        {
            audio.Position = 0;
            return Sha256.HexOf(audio);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SongImportException(ImportReasons.Unreadable);
        }
    }

    /// <summary>The imported songs in the order they came; a damaged entry is skipped with a log line.</summary>
    public static IReadOnlyList<MySong> Load(string dataDir, Log log)
    {
        string shelf = FolderOf(dataDir);
        if (dataDir.Length == 0 || !Directory.Exists(shelf)) return [];
        var songs = new List<MySong>();
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(shelf);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FolderName} cannot be read, so no song of the player's own is on the song screen: {e.Message}");
            return [];
        }
        foreach (var folder in folders.Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(folder).StartsWith(PartPrefix, StringComparison.Ordinal)) RemoveCutShort(folder, log);
            if (Path.GetFileName(folder).StartsWith('.')) continue;
            if (TryLoad(folder, out var song, out string problem)) songs.Add(song!);
            else log.Warning($"{FolderName}/{Path.GetFileName(folder)} is skipped: {problem}");
        }
        return [.. songs.OrderBy(static s => s.record.order).ThenBy(static s => s.hash, StringComparer.Ordinal)];
    }

    // Reads no audio: a start costs the same whatever the songs' lengths. A replaced file is told by its
    // size here, and by its hash when it is played (MySongClip).
    private static bool TryLoad(string folder, out MySong? song, out string problem)
    {
        song = null;
        problem = "";
        try
        {
            var record = ReadRecord(folder);
            var chart = ChartJsonReader.Decode(Contents(folder, ChartFile, LargestChart));
            if (!FitsTheSong(chart, record)) throw new InvalidDataException("the chart holds more notes than its song, or a note outside it");
            long size = AudioSize(folder, record.audio);
            if (record.size is { } stored && stored != size) throw new InvalidDataException(NotTheImportedSong);
            song = new MySong(record, chart, Path.Combine(folder, record.audio));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static MySongRecord ReadRecord(string folder)
    {
        // The game makes each entry a folder of its own: a link may lead anywhere, out of the data folder too.
        if (new DirectoryInfo(folder).LinkTarget is { } target) throw new IOException($"it is a link to {target}");
        var record = MySongRecord.Decode(Contents(folder, RecordFile, BoundedFile.MaxBytes));
        if (record.hash != Path.GetFileName(folder)) throw new InvalidDataException("the record belongs to another song");
        return record;
    }

    // The audio's size, looked up without opening it: what a pipe or a device in its place is refused for, as a read would be.
    private static long AudioSize(string folder, string name)
    {
        var entry = new FileInfo(Path.Combine(folder, name));
        if (!entry.Exists) throw new FileNotFoundException($"{name} is missing");
        var target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true }) throw new IOException($"{name}: it is a link to {entry.LinkTarget}, which is missing");
        if (target.Length == 0) throw new IOException($"{name}: it is empty or not a regular file");
        return target.Length;
    }

    // Every note of the chart is placed when a run starts: a chart no import makes, thousands of notes
    // at one moment, would stall it. An import's notes fall within the song, a few a second at most.
    private static bool FitsTheSong(Chart chart, MySongRecord record) =>
        chart.notes.Count <= (record.seconds + 1) * MostNotesASecond
        && chart.notes.All(n => float.IsFinite(n.x) && n.time >= 0f && n.time <= chart.finalTime);

    // A pipe, a device or an endless file in an entry is refused before it is read, never waited on.
    private static byte[] Contents(string folder, string name, int maxBytes)
    {
        try
        {
            return BoundedFile.ReadRegular(Path.Combine(folder, name), maxBytes) ?? throw new FileNotFoundException($"{name} is missing");
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw new IOException($"{name}: {e.Message}", e);
        }
    }

    // An import the game quit during left its folder unfinished; nothing in it is played.
    private static void RemoveCutShort(string folder, Log log)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
            log.Warning($"{FolderName}/{Path.GetFileName(folder)} is removed: its import was cut short");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FolderName}/{Path.GetFileName(folder)} is left from a cut-short import and cannot be removed: {e.Message}");
        }
    }

    // The records alone are read, never a chart or an audio file, so an import costs the same however many songs are kept.
    private static int NextOrder(string shelf)
    {
        if (!Directory.Exists(shelf)) return 0;
        int next = 0;
        try
        {
            foreach (var folder in Directory.GetDirectories(shelf))
            {
                if (Path.GetFileName(folder).StartsWith('.')) continue;
                try
                {
                    next = Math.Max(next, ReadRecord(folder).order + 1);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
                {
                    // A damaged entry is skipped at the start: it takes no place.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A shelf that cannot be read cannot be stored in either: storing the song says so.
        }
        return next;
    }

    // Filled in a folder of its own and moved in whole, so a failed or stopped import leaves nothing half-made.
    private static void Shelve(string shelf, string folder, MySongRecord record, byte[] chart, Stream audio, CancellationToken cancel)
    {
        string part = Path.Combine(shelf, PartPrefix + record.hash);
        try
        {
            if (Directory.Exists(part)) Directory.Delete(part, recursive: true);
            Directory.CreateDirectory(part);
            using (var copy = new FileStream(Path.Combine(part, record.audio), FileMode.CreateNew, FileAccess.Write))
            {
                audio.Position = 0;
                audio.CopyTo(copy);
            }
            File.WriteAllBytes(Path.Combine(part, ChartFile), chart);
            File.WriteAllBytes(Path.Combine(part, RecordFile), record.Encode());
            cancel.ThrowIfCancellationRequested();
            // A damaged entry of the same song makes way for the whole one.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.Move(part, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            if (Directory.Exists(part)) Directory.Delete(part, recursive: true);
            if (e is OperationCanceledException) throw;
            throw new SongImportException(ImportReasons.NotStored, $"({shelf}: {e.Message})");
        }
    }
}
