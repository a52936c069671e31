using BenchmarkDotNet.Attributes;
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>
/// A steady frame of every screen, drawn into the counting backend, in a fresh game each
/// iteration: the run starts with an empty label cache, the stage clear frames span a clear.
/// </summary>
[MemoryDiagnoser]
public class ScreenBenchmarks
{
    private const int Frames = 240;

    // Eight seconds of song: the autoplay clears the stage a little after six seconds of play.
    private static readonly BenchContent Content = new(notesPerSecond: 12f, songSeconds: 8f);

    private BenchGame _game = null!;

    [IterationSetup(Target = nameof(Title))]
    public void OpenTitle()
    {
        _game = new BenchGame(Content);
        _game.host.RunFrames(60);
    }

    [IterationSetup(Target = nameof(RunFromColdLabels))]
    public void StartRun()
    {
        _game = new BenchGame(Content);
        _game.Press("BtnPlay");
    }

    // Starts far enough before the clear that the measured frames hold the clear and the next stage's start.
    [IterationSetup(Target = nameof(StageClear))]
    public void PlayToNearTheClear()
    {
        StartRun();
        _game.host.RunSeconds(5f);
    }

    [IterationSetup(Target = nameof(Farm))]
    public void OpenFarm()
    {
        _game = new BenchGame(Content);
        _game.Press("BtnIdleToggle");
        _game.host.TryRunUntil(() => LoadSceneManager.Instance.isSceneAdditivelyLoaded, 5f);
        _game.host.RunFrames(60);
    }

    [IterationSetup(Target = nameof(Shop))]
    public void OpenShop()
    {
        _game = new BenchGame(Content);
        _game.Press("BtnShop");
        _game.host.RunFrames(60);
    }

    [IterationCleanup(Target = nameof(StageClear))]
    public void CheckTheClear()
    {
        if (!_game.host.world.log.Contains("Stage Clear!")) throw new InvalidOperationException("the stage was not cleared");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Title() => _game.host.RunFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void RunFromColdLabels() => _game.host.RunFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void StageClear() => _game.host.RunFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Farm() => _game.host.RunFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Shop() => _game.host.RunFrames(Frames);
}
