/*
 * Builds one fuzz case on disk and runs the game on it. Run copies the seed data under the case's
 * root, lets the case damage that copy, starts the game, then hands Judge the run, its log and a
 * snapshot from either side of it.
 */
namespace CatBeat.Fuzz;

/// <summary>Sets one case up in its own folder, starts the game on it and judges what happened.</summary>
internal sealed class CaseRunner(FuzzOptions options, SeedData seed, string cacheFolder)
{
    private const string Seconds = "2";

    public (GameRun run, List<Finding> findings) Run(FuzzCase c, string root)
    {
        var data = Path.Combine(root, "data");
        var log = Path.Combine(root, "log.txt");
        Folders.Copy(seed.folder, data);
        // The unprivileged player of a read-only case writes its log here.
        File.SetUnixFileMode(root, (UnixFileMode)0b111_111_111);
        // A plain file for {file}, so that {file}/sub names a path beneath something that is not a
        // folder.
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "hello");
        c.mutate?.Invoke(data);
        // Taken after the mutation, so the case's own damage counts as the starting state and only
        // what changes during the run shows as a difference.
        var before = DataSnapshot.Take(data, c.special);

        var args = new List<string> { "--headless", "--data-dir", data };
        // A case's own command line replaces the default length and log; without a --log to this
        // path, the log read back is empty.
        if (c.commandLine is { } line) args.AddRange(line.Select(a => a.Replace("{case}", root, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal)));
        else args.AddRange(["--seconds", Seconds, "--log", log]);
        if (c.script is { } script)
        {
            var path = Path.Combine(root, "script.txt");
            File.WriteAllBytes(path, script);
            args.AddRange(["--script", path]);
        }
        var run = GameRun.Start(options.game, args, cacheFolder, TimeSpan.FromSeconds(options.timeoutSeconds), c.asUser);
        var written = ReadLog(log);
        var after = DataSnapshot.Take(data, c.special);
        return (run, Judge.Look(c, run, written, before, after, seed));
    }

    /// <summary>
    /// Gives an empty text when the log is missing, cannot be read for an I/O error, or holds 64
    /// MiB (67,108,864 bytes) or more.
    /// </summary>
    private static string ReadLog(string path)
    {
        try
        {
            return File.Exists(path) && new FileInfo(path).Length < 64 << 20 ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
