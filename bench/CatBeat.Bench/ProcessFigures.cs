using System.Diagnostics;
using System.Globalization;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>
/// Figures of whole game processes that a benchmark inside one process cannot see: starts, the pace of
/// ten minutes of autoplay, peak memory, the window's allocations a frame and the size of the caches.
/// Starts and the window's memory are set against the bare programs in bench/, run in turn with the game
/// so a busy machine slows both alike: each figure is the median of its runs, and the ratio is of the
/// medians. Run with <c>-- process</c>; under a display the window's figures are included.
/// </summary>
internal static class ProcessFigures
{
    private const int Starts = 9;
    private const int Peaks = 3;
    private const int Plays = 5;
    private const float PlaySeconds = 600f;
    private const string EveryScreenSeconds = "9";
    private const string BareSpriteSeconds = "4";

    // Through the shops, the farm and into a run, so every screen has been shown before the window quits.
    private static readonly string[] EveryScreen =
        ["0.5 click BtnShop", "1.5 key Escape", "2 click BtnSong", "3 key Escape", "3.5 click BtnIdleToggle", "5.5 key Escape", "6 click BtnPlay"];

    public static void Print()
    {
        var scripts = Directory.CreateTempSubdirectory("catbeat-bench-scripts-").FullName;
        string everyScreen = Script(scripts, "every-screen.txt", EveryScreen);

        GameProcess.FillCache();
        Compare("headless warm start to exit", Starts, Seconds,
            () => ToExit(GameProcess.Start(headless: true, "--seconds", "0")),
            () => ToExit(GameProcess.StartReference(Published.bareConsole)));
        Compare("headless cold start (empty cache) to exit", Starts, Seconds,
            () =>
            {
                GameProcess.EmptyCache();
                return ToExit(GameProcess.Start(headless: true, "--seconds", "0"));
            },
            () => ToExit(GameProcess.StartReference(Published.bareConsole)));
        GameProcess.FillCache();
        if (GameProcess.hasDisplay)
        {
            // The window's icon is kept by a window start, which the filling above does not make.
            WindowFirstFrame();
            Compare("window warm start, exec to first frame", Starts, Seconds,
                WindowFirstFrame, () => FirstFrame(GameProcess.StartReference(Published.bareWindow)));
            Compare("window peak memory after every screen", Peaks, MiB,
                () => PeakOf(GameProcess.Start(headless: false, "--autoplay", "--script", everyScreen, "--seconds", EveryScreenSeconds)),
                () => PeakOf(GameProcess.StartReference(Published.bareWindow, "sprites", BareSpriteSeconds)));
            Say($"window allocation a frame (every thread, {WindowAllocations.CountedFrames} frames of the demo): {WindowAllocations.Measure()}");
        }

        var peaks = new List<long>();
        double work = Median(Plays, () =>
        {
            var whole = Stopwatch.StartNew();
            using var game = GameProcess.Start(headless: true, "--autoplay", "--seconds", Text(PlaySeconds));
            double first = game.UntilFirstFrame().TotalSeconds;
            peaks.Add(game.WaitForExit());
            return whole.Elapsed.TotalSeconds - first;
        });
        Say($"headless frame work, {PlaySeconds:F0} s of song 0 with autoplay: {work:F3} s, {PlaySeconds / work:F0}x real time");
        Say($"headless peak memory over that play: {peaks.Max() / 1048576.0:F0} MiB");
        LibraryFigures();
        foreach (var folder in Directory.GetDirectories(Path.Combine(GameProcess.CacheHome, "CatBeat")))
            Say($"cache {Path.GetFileName(folder)}: {Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length) / 1e6:F1} MB");
        Directory.Delete(scripts, recursive: true);
    }

    private static readonly Unit Seconds = new("ms", 1e3);
    private static readonly Unit MiB = new("MiB", 1.0 / 1048576.0);

    private readonly record struct Unit(string name, double scale);

    // The game and its yardstick in turn, so both meet the same moments of a busy machine.
    private static void Compare(string figure, int runs, Unit unit, Func<double> game, Func<double> reference)
    {
        var games = new List<double>();
        var references = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            games.Add(game());
            references.Add(reference());
        }
        double gameMedian = Median(games), referenceMedian = Median(references);
        Say($"{figure}: {gameMedian * unit.scale:F0} {unit.name}, bare {referenceMedian * unit.scale:F0} {unit.name}, " +
            $"{gameMedian / referenceMedian:F2}x (medians of {runs})");
    }

    private static double WindowFirstFrame() => FirstFrame(GameProcess.Start(headless: false, "--seconds", "0"));

    private static double FirstFrame(GameProcess process)
    {
        using (process)
        {
            double seconds = process.UntilFirstFrame().TotalSeconds;
            process.UntilExit();
            return seconds;
        }
    }

    // A hundred stored four-minute songs against none: a start reads no stored audio, so they cost
    // their records and charts alone.
    private static void LibraryFigures()
    {
        var folder = Directory.CreateTempSubdirectory("catbeat-bench-library-").FullName;
        string song = Path.Combine(folder, "four minutes.wav"), empty = Path.Combine(folder, "none"), full = Path.Combine(folder, "hundred");
        FourMinuteSong.Write(song);
        StoredLibrary.Fill(full, song, 100);
        foreach (var (name, data) in new[] { ("no song", empty), ("100 four-minute songs", full) })
        {
            var runs = Enumerable.Range(0, Starts).Select(_ => FirstFrameAndPeak(GameProcess.StartIn(data, headless: true, "--seconds", "0"))).ToList();
            double start = runs.Select(r => r.seconds).Order().ElementAt(Starts / 2);
            Say($"headless warm start with {name} of the player's own: {start:F3} s, peak {runs.Max(r => r.peak) / 1048576.0:F0} MiB");
        }
        Directory.Delete(folder, recursive: true);
    }

    private static (double seconds, long peak) FirstFrameAndPeak(GameProcess started)
    {
        using var game = started;
        double seconds = game.UntilFirstFrame().TotalSeconds;
        return (seconds, game.WaitForExit());
    }

    private static double ToExit(GameProcess process)
    {
        using (process) return process.UntilExit().TotalSeconds;
    }

    private static double PeakOf(GameProcess process)
    {
        using (process) return process.WaitForExit();
    }

    private static double Median(int runs, Func<double> measure) => Median([.. Enumerable.Range(0, runs).Select(_ => measure())]);

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static string Script(string folder, string name, string[] lines)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Say(string line) => ConsoleOutput.WriteLine(line);
}
