using System.Text.RegularExpressions;

namespace CatBeat.Fuzz;

/// <summary>
/// Looks at one finished case: a crash (an exit code other than 0 and 2, or an unhandled exception),
/// a hang (the time limit), a flood (megabytes of output), and bad input not named in the log: a
/// prefs key or data file that the game changed or set aside without a new log line naming it.
/// </summary>
internal static partial class Judge
{
    private const long FloodChars = 1 << 20;
    private const string UnkeptFolder = "progress will not be kept: the data folder ";

    public static List<Finding> Look(FuzzCase c, GameRun run, string log, DataSnapshot before, DataSnapshot after, SeedData seed)
    {
        var findings = new List<Finding>();
        if (run.timedOut)
        {
            findings.Add(new(Finding.Hang, "no exit within the time limit"));
            return findings;
        }
        var said = run.output + "\n" + log;
        if (run.exitCode is not (0 or 2) || said.Contains("Unhandled exception", StringComparison.Ordinal))
        {
            findings.Add(new(Finding.Crash, CrashReason(run, said)));
            return findings;
        }
        if (run.outputChars + log.Length > FloodChars)
            findings.Add(new(Finding.Flood, $"{(run.outputChars + log.Length) / 1024} KB of output and log"));
        var fresh = said.Split('\n').Where(l => l.Length > 0 && !seed.plainLines.Contains(l)).ToList();
        bool Named(string name) => fresh.Any(l => l.Contains(name, StringComparison.Ordinal));

        if (!Families.DamagesData(c.family))
        {
            if (run.exitCode == 2 && fresh.Count == 0) findings.Add(new(Finding.Unnamed, "exit code 2 without a message"));
            if (c.family == Families.ImportSong && run.exitCode == 2 && after.files.Keys.Any(f => !before.files.ContainsKey(f)))
                findings.Add(new(Finding.LeftBehind, "a refused song left files in the data folder"));
            return findings;
        }
        // A data folder the game cannot write stops a headless start with code 2, naming the folder; any other code 2 is a crash.
        bool folderRefused = run.exitCode == 2 && said.Contains(UnkeptFolder, StringComparison.Ordinal);
        if (run.exitCode == 2 && !folderRefused) findings.Add(new(Finding.Crash, "exit code 2 on a data folder"));
        foreach (var changed in before.ChangesTo(after).Where(x => !seed.changesByItself.Contains(x)).Distinct())
        {
            bool isFile = changed.Contains('.', StringComparison.Ordinal) || changed.StartsWith(SeedData.CatSave, StringComparison.Ordinal);
            bool named = isFile ? Named(NameOf(changed)) : Named(changed) || Named(SeedData.Prefs);
            if (!named) findings.Add(new(Finding.Unnamed, $"{Numbered(changed)} changed, not named"));
        }
        foreach (var bad in after.files.Keys.Where(f => f.EndsWith(".bad", StringComparison.Ordinal) && !before.files.ContainsKey(f)))
        {
            var original = Path.GetFileName(BadCopy().Replace(bad, ""));
            if (!Named(original)) findings.Add(new(Finding.Unnamed, $"{Numbered(original)} set aside, not named"));
        }
        if (c.targetMustBeNamed && !folderRefused && c.target is { } target && !Named(NameOf(target)))
            findings.Add(new(Finding.Unnamed, $"{Numbered(target)} refused, not named"));
        return findings;
    }

    // A file of the player's own songs is named by its song's folder ("MySongs/HASH is skipped: ..."), any other by its own name.
    private static string NameOf(string path)
    {
        var parts = path.Split(Path.DirectorySeparatorChar);
        return parts.Length >= 2 && parts[0] == SeedData.MySongs ? string.Join('/', parts[..2]) : Path.GetFileName(path);
    }

    private static string CrashReason(GameRun run, string said)
    {
        var line = said.Split('\n').FirstOrDefault(l => l.Contains("Unhandled exception", StringComparison.Ordinal) || l.StartsWith("Out of memory", StringComparison.Ordinal));
        var where = said.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith("at CatBeat.", StringComparison.Ordinal))?.Trim();
        var reason = line is null ? $"exit code {run.exitCode}" : line.Length > 110 ? line[..110] : line;
        if (where is not null) reason += " " + StackFrame().Replace(where, "$1");
        return reason;
    }

    // "CatData.data7" and "CatData.data3" are one kind of file in a table.
    private static string Numbered(string name) => Digits().Replace(name, "N");

    [GeneratedRegex(@"(\.\d+)?\.bad$")]
    private static partial Regex BadCopy();

    [GeneratedRegex(@"(?<=CatData\.data|Number|Score|\[)\d+|[0-9a-f]{64}")]
    private static partial Regex Digits();

    [GeneratedRegex(@"^at ([^(]*)\(.*$")]
    private static partial Regex StackFrame();
}
