using BenchmarkDotNet.Attributes;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>Placing a song's chart of a given number of notes, as a run's start and a stage clear do.</summary>
[MemoryDiagnoser]
public class ChartPlacementBenchmarks
{
    // Notes this dense fill the chart of a song this long.
    private const float NotesPerSecond = 12f;

    private BenchGame _game = null!;

    [Params(150, 1000, 3000)]
    public int Notes { get; set; }

    [GlobalSetup]
    public void Boot() => _game = new BenchGame(new BenchContent(NotesPerSecond, songSeconds: Notes / NotesPerSecond + 2f));

    // The chart placed last is gone before the next placement is timed.
    [IterationSetup]
    public void RemoveChart()
    {
        _game.host.world.Enter();
        SceneObject.Destroy(_game.hub.currentChart);
        _game.host.RunFrame();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void PlaceChart()
    {
        _game.host.world.Enter();
        _game.hub.NoteInstantiate(0);
    }
}
