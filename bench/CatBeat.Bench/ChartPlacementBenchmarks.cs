using BenchmarkDotNet.Attributes;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>
/// Placing a song's chart of a given number of notes, as a run's start and a stage clear do (the
/// game brings back a chart it destroyed), and building a fresh copy of it, as the first placement does.
/// </summary>
[MemoryDiagnoser]
public class ChartPlacementBenchmarks
{
    // Notes this dense fill the chart of a song this long.
    private const float NotesPerSecond = 12f;

    private BenchGame _game = null!;
    private SceneObject? _built;

    [Params(150, 1000, 3000)]
    public int Notes { get; set; }

    [GlobalSetup]
    public void Boot() => _game = new BenchGame(new BenchContent(NotesPerSecond, songSeconds: Notes / NotesPerSecond + 2f));

    // The chart placed or built last is gone before the next one is timed.
    [IterationSetup]
    public void RemoveChart()
    {
        _game.host.world.Enter();
        SceneObject.Destroy(_game.hub.currentChart);
        SceneObject.Destroy(_built);
        _game.host.RunFrame();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void PlaceChart()
    {
        _game.host.world.Enter();
        _game.hub.NoteInstantiate(0);
    }

    [Benchmark]
    [InvocationCount(1)]
    public void BuildChart()
    {
        _game.host.world.Enter();
        _built = SceneObject.Instantiate(_game.hub.SoftCatNote!, System.Numerics.Vector3.Zero);
    }
}
