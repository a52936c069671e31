using System.Diagnostics;
using System.Globalization;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>
/// Figures of whole game processes that a benchmark inside one process cannot see: the medians of
/// starts (exec to first frame), the pace of ten minutes of autoplay, peak memory and the size of the
/// caches. Run with <c>-- process</c>; under a display the window's figures are included.
/// </summary>
internal static class ProcessFigures
{
    private const int Starts = 9;
    private const int Plays = 5;
    private const float PlaySeconds = 600f;

    // Through the shops, the farm and into a run, so every screen has been shown before the window quits.
    private static readonly string[] EveryScreen =
        ["0.5 click BtnShop", "1.5 key Escape", "2 click BtnSong", "3 key Escape", "3.5 click BtnIdleToggle", "5.5 key Escape", "6 click BtnPlay"];

    public static void Print()
    {
        var scripts = Directory.CreateTempSubdirectory("catbeat-bench-scripts-").FullName;
        string everyScreen = Script(scripts, "every-screen.txt", EveryScreen);

        foreach (bool headless in GameProcess.hasDisplay ? new[] { true, false } : [true])
        {
            string host = headless ? "headless" : "window";
            GameProcess.FillCache();
            Say($"{host} warm start, exec to first frame: {Median(Starts, () => FirstFrame(headless)):F3} s");
            Say($"{host} cold start, exec to first frame: {Median(Starts, () => { GameProcess.EmptyCache(); return FirstFrame(headless); }):F3} s");
        }

        GameProcess.FillCache();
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
        if (GameProcess.hasDisplay)
        {
            using var window = GameProcess.Start(headless: false, "--autoplay", "--script", everyScreen, "--seconds", "9");
            Say($"window peak memory after every screen: {window.WaitForExit() / 1048576.0:F0} MiB");
        }
        LibraryFigures();
        foreach (var folder in Directory.GetDirectories(Path.Combine(GameProcess.CacheHome, "CatBeat")))
            Say($"cache {Path.GetFileName(folder)}: {Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length) / 1e6:F1} MB");
        Directory.Delete(scripts, recursive: true);
    }

    private static double FirstFrame(bool headless) => FirstFrameAndPeak(GameProcess.Start(headless, "--seconds", "0")).seconds;

    private static (double seconds, long peak) FirstFrameAndPeak(GameProcess started)
    {
        using var game = started;
        double seconds = game.UntilFirstFrame().TotalSeconds;
        return (seconds, game.WaitForExit());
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

    private static double Median(int runs, Func<double> measure)
    {
        var values = Enumerable.Range(0, runs).Select(_ => measure()).Order().ToArray();
        return values[runs / 2];
    }

    private static string Script(string folder, string name, string[] lines)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Say(string line) => ConsoleOutput.WriteLine(line);
}
