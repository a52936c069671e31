using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace CatBeat.Bench;

/// <summary>
/// A whole start of the game as shipped, from exec to the end of its first frame: warm (the caches
/// an earlier start left) and cold (an empty cache folder), headless and, where a display is set,
/// in the window. Each iteration is a new process, so the runtime's own start is counted too.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
public class StartupBenchmarks
{
    private GameProcess? _game;

    [ParamsSource(nameof(Hosts))]
    public string host { get; set; } = "headless";

    [Params("warm", "cold")]
    public string cache { get; set; } = "warm";

    public static IEnumerable<string> Hosts => GameProcess.hasDisplay ? ["headless", "window"] : ["headless"];

    [GlobalSetup]
    public void Prepare()
    {
        if (cache == "warm") GameProcess.FillCache();
    }

    [IterationSetup]
    public void ClearCacheWhenCold()
    {
        if (cache == "cold") GameProcess.EmptyCache();
    }

    // The game quits after its first frame (no seconds of play), saving as on a normal quit.
    [Benchmark]
    public TimeSpan ExecToFirstFrame()
    {
        _game = GameProcess.Start(host == "headless", "--seconds", "0");
        return _game.UntilFirstFrame();
    }

    [IterationCleanup]
    public void LetItQuit()
    {
        _game?.WaitForExit();
        _game?.Dispose();
        _game = null;
    }
}
