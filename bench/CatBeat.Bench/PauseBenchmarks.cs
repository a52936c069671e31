using BenchmarkDotNet.Attributes;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Progress;
using CatBeat.Scenes;

namespace CatBeat.Bench;

/// <summary>
/// The frame that carries the app's pause or resume notice, on the title screen of a game whose
/// progress changed since the last save (one cat's experience and the coin balance): the time the
/// main thread spends on it, saving included, as a player switching away from the window waits.
/// The window leaves the disk to its writer; a headless frame waits for it.
/// </summary>
[MemoryDiagnoser]
public class PauseBenchmarks
{
    private const int NoticesPerIteration = 8;

    private readonly string _data = Directory.CreateTempSubdirectory("catbeat-bench-pause").FullName;
    private HeadlessHost _host = null!;
    private bool _background;

    [Params(false, true)]
    public bool waitForDisk;

    [GlobalSetup]
    public void Boot()
    {
        var options = new WorldOptions { dataPath = _data, seed = 1, waitForDisk = waitForDisk };
        _host = new HeadlessHost(options, world => CatBeatGame.Boot(world, new BenchContent(1f, 10f)));
        _host.RunFrames(2);
    }

    // The writes handed off during an iteration finish before the next is measured.
    [IterationCleanup]
    public void WaitForTheDisk() => _host.world.disk.Flush();

    [GlobalCleanup]
    public void RemoveData() => Directory.Delete(_data, recursive: true);

    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(NoticesPerIteration)]
    public void PauseOrResumeFrame()
    {
        _host.world.Enter();
        var db = DatabaseManager.Instance;
        db.catData[1].exp += 1f;
        db.coin += 1;
        db.SaveCoin();
        _background = !_background;
        if (_background) _host.world.input.frame.wentToBackground = true;
        else _host.world.input.frame.cameToForeground = true;
        _host.RunFrame();
    }
}
