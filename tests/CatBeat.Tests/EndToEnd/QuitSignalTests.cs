using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// The system asks the built game to stop, as a logout, a shutdown or <c>kill</c> does: it quits as
/// closing its window would, keeping the run it has just played.
/// </summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-signal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("TERM", 15)]
    [InlineData("HUP", 1)]
    [InlineData("INT", 2)]
    public void A_game_told_to_stop_after_a_run_quits_cleanly_and_keeps_the_run(string signal, int number)
    {
        Skip.If(OperatingSystem.IsWindows(), "no such signals on Windows");
        // A signal ignored where the suite was started (a background job ignores Ctrl+C) stays ignored
        // in the game, as it should: what started it chose so.
        Skip.If(IgnoredHere(number), $"SIG{signal} is ignored by the process that runs the tests");
        var data = Path.Combine(_dir, "data");
        // No --seconds: the game would play on at the title until something stops it.
        using var game = BuiltGame.Start("--headless", "--seed", "3", "--data-dir", data, "--script", OneRunScript.WriteIn(_dir));
        var until = Stopwatch.StartNew();
        while (!game.printed.Contains("Game Over", StringComparison.Ordinal) && !game.process.HasExited && until.Elapsed.TotalSeconds < 60) Thread.Sleep(20);
        Assert.Contains("Game Over", game.printed);

        using (var kill = Process.Start("kill", ["-" + signal, game.process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(game.process.WaitForExit(60_000), $"the game did not stop: {game.printed}");
        game.process.WaitForExit();

        Assert.Equal(0, game.process.ExitCode);
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        Assert.Equal(3033, prefs.RootElement.GetProperty("Coin").GetProperty("int").GetInt32());
        Assert.Equal(33f, prefs.RootElement.GetProperty("ExpNumber0").GetProperty("float").GetSingle());
    }

    // The mask of ignored signals this process hands on to the processes it starts.
    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) >> (signal - 1) & 1) == 1;
    }
}
