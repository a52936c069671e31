using BenchmarkDotNet.Attributes;
using CatBeat.Content;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Bench;

/// <summary>
/// A frame of a busy run (a screen full of falling notes, the autoplaying cat catching them)
/// and a whole first stage of song 0, with the game's own content, played headless by the autoplay.
/// </summary>
[MemoryDiagnoser]
public class RunBenchmarks
{
    // Twelve notes a second fill the 10-unit view falling at 3 units a second with 40 notes.
    private const float NotesPerSecond = 12f;
    private const float SteadySongSeconds = 16f;
    private const float FillSeconds = 4f;
    private const int FramesPerIteration = 300;
    private const double WarmSeconds = 2.5;

    /// <summary>Song 0 lasts its start height over the fall speed: 234.96 / 3 seconds.</summary>
    private const float Song0Seconds = 234.96f / 3f;

    private HeadlessHost _host = null!;
    private IContentSource _gameContent = null!;

    // The game's own pictures, songs and charts are made once; each play boots a fresh world on them.
    [GlobalSetup(Target = nameof(AutoplaySong0FirstStage))]
    public void MakeContent() => _gameContent = new GameContentSource(GameContent.Create());

    // The game plays for minutes, so its frames are measured once the runtime has optimised them:
    // busy runs are played for a couple of seconds of wall time before any frame is counted.
    [GlobalSetup(Target = nameof(SteadyRunFrame))]
    public void BootBusyRun()
    {
        _host = Boot(new BenchContent(NotesPerSecond, SteadySongSeconds));
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmSeconds)
        {
            StartBusyRun();
            _host.RunFrames(FramesPerIteration);
        }
    }

    // Each iteration starts a fresh run and lets its notes fill the screen before frames are counted.
    [IterationSetup(Target = nameof(SteadyRunFrame))]
    public void StartBusyRun()
    {
        var hub = WorldSlot<GameManager>.Get(_host.world)!;
        if (hub.isStartGame)
        {
            Press("BtnPause");
            Press("BtnHome");
        }
        Press("BtnPlay");
        _host.RunSeconds(FillSeconds);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void SteadyRunFrame() => _host.RunFrames(FramesPerIteration);

    [Benchmark]
    public bool AutoplaySong0FirstStage()
    {
        var host = Boot(_gameContent);
        BenchGame.Press(host, "BtnPlay");
        return host.TryRunUntil(() => host.world.log.Contains("Stage Clear!"), Song0Seconds + 5f);
    }

    private static HeadlessHost Boot(IContentSource content)
    {
        var host = new HeadlessHost(new WorldOptions { seed = 1 }, world => CatBeatGame.Boot(world, content));
        host.world.AddInputFeed(new AutoPlay());
        host.RunFrame();
        return host;
    }

    private void Press(string name) => BenchGame.Press(_host, name);
}
