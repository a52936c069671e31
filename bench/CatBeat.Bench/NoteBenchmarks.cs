using BenchmarkDotNet.Attributes;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>
/// A run frame with a given number of notes on screen, the autoplaying cat catching what it can.
/// The bottom board is switched off so that a missed note does not pause the run.
/// </summary>
[MemoryDiagnoser]
public class NoteBenchmarks
{
    private const int Frames = 120;

    // The view is ten units high and the notes fall three units a second; the chart goes on
    // well above the view, as a real song's does.
    private const float SecondsOnScreen = 10f / 3f;

    private BenchGame _game = null!;

    [Params(10, 40, 100, 300)]
    public int NotesOnScreen { get; set; }

    [GlobalSetup]
    public void Boot()
    {
        _game = new BenchGame(new BenchContent(NotesOnScreen / SecondsOnScreen, songSeconds: 20f));
        SceneObject.Find("GameOverBoard")!.GetComponent<BoxCollider2D>()!.enabled = false;
    }

    // A fresh run each iteration, its notes filling the screen before frames are counted.
    [IterationSetup]
    public void StartRun()
    {
        if (_game.hub.isStartGame)
        {
            _game.Press("BtnPause");
            _game.Press("BtnHome");
        }
        _game.Press("BtnPlay");
        _game.host.RunSeconds(4f);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void RunFrame() => _game.host.RunFrames(Frames);
}
