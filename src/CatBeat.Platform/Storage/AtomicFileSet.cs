namespace CatBeat.Platform;

/// <summary>
/// Files of one folder replaced together: after a crash or a kill the folder holds the old set
/// or the new one, never some files of each. Every new file is written beside its target first;
/// then a list of them is written, which commits the set; then they take their targets' places
/// and the list goes. A start that finds the list finishes the moves (<see cref="Finish"/>).
/// </summary>
public static class AtomicFileSet
{
    /// <summary>The list of a committed set whose files are not all in place yet.</summary>
    public const string CommitName = "set.commit";

    /// <summary>Replaces the named files of the folder. If a write throws, every file stays as it was.</summary>
    public static void Write(string folder, IReadOnlyList<(string name, Action<Stream> write)> files)
    {
        var temps = new List<string>(files.Count);
        try
        {
            foreach (var (name, write) in files) temps.Add(AtomicFile.WriteTemp(Path.Combine(folder, name), write));
            AtomicFile.WriteAllText(Path.Combine(folder, CommitName), string.Join('\n', files.Select(f => f.name)));
        }
        catch
        {
            foreach (var temp in temps) AtomicFile.TryDelete(temp);
            throw;
        }
        Finish(folder);
    }

    /// <summary>
    /// Puts the files of a committed set in place, should a crash have cut the moves short.
    /// Returns the names it moved; none when the last set was whole or never committed.
    /// </summary>
    public static IReadOnlyList<string> Finish(string folder)
    {
        var commit = Path.Combine(folder, CommitName);
        if (BoundedFile.ReadRegular(commit) is not { } list) return [];
        var moved = new List<string>();
        foreach (var name in System.Text.Encoding.UTF8.GetString(list).Split('\n'))
        {
            // Only plain names of this folder: the list is read back from disk.
            if (name.Length == 0 || Path.GetFileName(name) != name || name is "." or "..") continue;
            var target = Path.Combine(folder, name);
            if (!File.Exists(target + AtomicFile.TempSuffix)) continue;
            File.Move(target + AtomicFile.TempSuffix, target, overwrite: true);
            moved.Add(name);
        }
        File.Delete(commit);
        return moved;
    }
}
