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

    // Parts a line of the list into the target's name and its temporary file's; no file name holds it.
    private const char NameSeparator = '/';

    /// <summary>Replaces the named files of the folder. If a write throws, every file stays as it was.</summary>
    public static void Write(string folder, IReadOnlyList<(string name, Action<Stream> write)> files)
    {
        var temps = new List<string>(files.Count);
        try
        {
            foreach (var (name, write) in files) temps.Add(AtomicFile.WriteTemp(Path.Combine(folder, name), write));
            var lines = files.Select((f, i) => f.name + NameSeparator + Path.GetFileName(temps[i]));
            AtomicFile.WriteAllText(Path.Combine(folder, CommitName), string.Join('\n', lines));
        }
        catch
        {
            foreach (var temp in temps) AtomicFile.TryDelete(temp);
            throw;
        }
        Finish(folder);
    }

    /// <summary>
    /// Puts the files of a committed set in place, should a crash have cut the moves short, and
    /// removes the temporary files of sets that never committed. Returns the names it moved; none
    /// when the last set was whole or never committed. Only the folder's owner calls it, before it writes.
    /// </summary>
    public static IReadOnlyList<string> Finish(string folder)
    {
        var moved = new List<string>();
        var commit = Path.Combine(folder, CommitName);
        if (BoundedFile.ReadRegular(commit) is { } list)
        {
            foreach (var line in System.Text.Encoding.UTF8.GetString(list).Split('\n'))
            {
                // A list written before temporary files carried the writer's number holds the names alone.
                var (name, temp) = line.Split(NameSeparator) is [var target, var written] ? (target, written) : (line, line + AtomicFile.TempSuffix);
                if (!IsPlainName(name) || !IsPlainName(temp) || !File.Exists(Path.Combine(folder, temp))) continue;
                File.Move(Path.Combine(folder, temp), Path.Combine(folder, name), overwrite: true);
                moved.Add(name);
            }
            File.Delete(commit);
        }
        AtomicFile.RemoveTemps(folder, "*" + AtomicFile.TempSuffix);
        return moved;
    }

    // Only plain names of this folder: the list is read back from disk.
    private static bool IsPlainName(string name) => name.Length > 0 && Path.GetFileName(name) == name && name is not ("." or "..");
}
