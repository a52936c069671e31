/*
 * Checks the options, makes the seed folder, then runs the cases in parallel and writes the
 * report. Each case gets its own folder under cases, while the runner, the seed, the report and
 * the two counters are shared by the threads. The exit code is 0 when nothing was found, 1 for
 * findings or tool faults, and 2 when the options are unusable.
 */
using System.Globalization;
using CatBeat.Fuzz;
using CatBeat.Platform;

// Generates mutated data folders, scripts and command lines, runs the built game headless on each
// and reports crashes, hangs, floods and bad inputs that the game changed or refused without naming.
FuzzOptions options;
try
{
    options = FuzzOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    ConsoleOutput.Error(e.Message);
    ConsoleOutput.Error(FuzzOptions.Usage);
    return 2;
}
if (options.help)
{
    ConsoleOutput.WriteLine(FuzzOptions.Usage);
    return 0;
}
// FirstOrDefault gives null when each family is known, and the pattern then does not match.
if (options.families.FirstOrDefault(f => !Families.names.Contains(f)) is { } unknown)
{
    ConsoleOutput.Error($"no family named {unknown}; there are {string.Join(", ", Families.names)}");
    return 2;
}
if (!File.Exists(options.game))
{
    ConsoleOutput.Error($"no built game at {options.game}: run dotnet build first, or pass --game");
    return 2;
}

// The output of an earlier run is lost here, so this comes after the option checks: a mistyped
// option deletes nothing.
Folders.Remove(options.output);
var cases = Path.Combine(options.output, "cases");
var kept = Path.Combine(options.output, "kept");
var cache = Path.Combine(options.output, "cache");
Directory.CreateDirectory(cases);
Directory.CreateDirectory(kept);
var timeout = TimeSpan.FromSeconds(options.timeoutSeconds * 6);
// The cases start from this seed, so it has to be complete before the loop begins.
var seed = SeedData.Make(options.output, (data, log, more) =>
    GameRun.Start(options.game, ["--headless", "--data-dir", data, "--seconds", "2", "--log", log, .. more], cache, timeout));
ConsoleOutput.WriteLine($"seed ready: {seed.files.Count + 1} files, {seed.keys.Count} keys; changing by themselves: {string.Join(", ", seed.changesByItself)}");

var runner = new CaseRunner(options, seed, cache);
var report = new Report();
int done = 0, toolFaults = 0;
Parallel.For(0, options.cases, new ParallelOptions { MaxDegreeOfParallelism = options.jobs }, id =>
{
    var c = Families.Make(id, options.seed, seed, options.families);
    var root = Path.Combine(cases, id.ToString(CultureInfo.InvariantCulture));
    Directory.CreateDirectory(root);
    try
    {
        var (run, findings) = runner.Run(c, root);
        report.Add(c, run, findings);
        // Written before the move below, so that the text travels with the kept folder.
        if (findings.Count > 0) File.WriteAllText(Path.Combine(root, "output.txt"), $"{c.family}: {c.mutation}\nexit {run.exitCode}\n{run.output}");
        // Once 200 folders are kept, further failing cases still count in the report but their
        // folders are deleted.
        if (findings.Count > 0 && Directory.GetDirectories(kept).Length < 200) Directory.Move(root, Path.Combine(kept, Path.GetFileName(root)));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NullReferenceException or ArgumentException)
    {
        // A fault of the tool on one case is shown, and the run goes on.
        Interlocked.Increment(ref toolFaults);
        ConsoleOutput.Error($"case {id} ({c.family}: {c.mutation}): the fuzz tool failed: {e}");
    }
    finally
    {
        Folders.Remove(root);
    }
    // Uses the value Increment returns, because another thread may have raised done again by the
    // next line.
    int n = Interlocked.Increment(ref done);
    if (n % 100 == 0) ConsoleOutput.WriteLine($"{n} of {options.cases} cases, {report.findings} with findings");
});

report.Write(options.output);
ConsoleOutput.WriteLine(report.Summary());
if (toolFaults > 0) ConsoleOutput.Error($"{toolFaults} cases were not judged: the fuzz tool failed on them (above)");
ConsoleOutput.WriteLine($"report: {Path.Combine(options.output, "report.md")}, every case: {Path.Combine(options.output, "cases.tsv")}, failing cases kept in {kept}");
return report.findings == 0 && toolFaults == 0 ? 0 : 1;
