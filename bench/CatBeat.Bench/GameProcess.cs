using System.Diagnostics;
using CatBeat.Content.Audio;
using CatBeat.Content.Pictures;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Bench;

/// <summary>
/// The game as a player starts it, published as it ships, started as a whole process with its own data
/// and cache folders and timed from exec to the line the host logs once its first frame is done, or to
/// its exit; the bare programs it is measured against start the same way.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _sinceExec;
    private readonly TaskCompletionSource _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameProcess(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["XDG_CACHE_HOME"] = CacheHome;
        foreach (string arg in args) start.ArgumentList.Add(arg);
        _sinceExec = Stopwatch.StartNew();
        _process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == HeadlessHost.FirstFrameLine) _firstFrame.TrySetResult();
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Where the song and picture caches live for these runs; empty it for a cold start.</summary>
    public static string CacheHome { get; } = Path.Combine(Path.GetTempPath(), "catbeat-bench-cache");

    private static string DataDir { get; } = Path.Combine(Path.GetTempPath(), "catbeat-bench-data");

    /// <summary>True when a window can open here (a display is set).</summary>
    public static bool hasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Starts the game; with a window unless <paramref name="headless"/>.</summary>
    public static GameProcess Start(bool headless, params string[] args) => StartIn(DataDir, headless, args);

    /// <summary>Starts the game on a data folder of its own.</summary>
    public static GameProcess StartIn(string dataDir, bool headless, params string[] args) =>
        new(Published.game, [.. headless ? ["--headless"] : Array.Empty<string>(), "--data-dir", dataDir, "--seed", "1", .. args]);

    /// <summary>Starts one of the bare programs the game is measured against.</summary>
    public static GameProcess StartReference(string program, params string[] args) => new(program, args);

    public static void EmptyCache()
    {
        if (Directory.Exists(CacheHome)) Directory.Delete(CacheHome, recursive: true);
    }

    /// <summary>
    /// Fills both caches the way a player's earlier starts would have: the game fills them on a thread
    /// while it runs, so it is run (headless, an hour of title in a few seconds) until every picture and song is in.
    /// </summary>
    public static void FillCache()
    {
        for (int start = 0; start < 10 && !CacheIsFull(); start++)
        {
            using var game = Start(headless: true, "--seconds", "3600");
            game.WaitForExit();
        }
        if (!CacheIsFull()) throw new InvalidOperationException("the cache did not fill");
    }

    /// <summary>Exec to the end of the first frame.</summary>
    public TimeSpan UntilFirstFrame()
    {
        int done = Task.WaitAny([_firstFrame.Task, _process.WaitForExitAsync()], TimeSpan.FromMinutes(1));
        if (done != 0) throw new TimeoutException($"{_process.StartInfo.FileName} logged no first frame" + (done == 1 ? $" and exited with {_process.ExitCode}" : ""));
        return _sinceExec.Elapsed;
    }

    /// <summary>The most memory the process has held so far (peak resident set), in bytes.</summary>
    public long PeakResidentBytes()
    {
        try
        {
            var line = File.ReadLines($"/proc/{_process.Id}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>Exec to the process's exit, which is waited for.</summary>
    public TimeSpan UntilExit()
    {
        _process.WaitForExit();
        var elapsed = _sinceExec.Elapsed;
        if (_process.ExitCode != 0) throw new InvalidOperationException($"{_process.StartInfo.FileName} exited with {_process.ExitCode}");
        return elapsed;
    }

    /// <summary>Waits for the game to quit by itself, watching its peak memory; returns the peak.</summary>
    public long WaitForExit()
    {
        long peak = 0;
        while (!_process.WaitForExit(TimeSpan.FromMilliseconds(20))) peak = Math.Max(peak, PeakResidentBytes());
        if (_process.ExitCode != 0) throw new InvalidOperationException($"the game exited with {_process.ExitCode}");
        return peak;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    // Every picture and song, the jingles and the items' boxes, in the folders the newest build wrote.
    private static bool CacheIsFull() =>
        Cached("pictures") == PictureBook.All().Count && Cached("songs") == SongStyles.All().Count + Jingles.All().Count && Cached("items") == 1;

    private static int Cached(string kind)
    {
        var root = new DirectoryInfo(Path.Combine(CacheHome, "CatBeat"));
        var newest = root.Exists ? root.EnumerateDirectories(kind + "-*").MaxBy(d => d.LastWriteTimeUtc) : null;
        return newest?.GetFiles("*.bin").Length ?? 0;
    }
}
