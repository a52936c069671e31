using BenchmarkDotNet.Attributes;
using CatBeat.Progress.Saving;

namespace CatBeat.Bench;

/// <summary>The interaction-time text of a full farm of thirteen cats, written and read back at a pause.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly Dictionary<int, DateTime> _times = [];
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 13; i++) _times[i] = new DateTime(2026, 1, 1, 8, i, 0, DateTimeKind.Local);
        _text = InteractionTimesText.Encode(_times);
    }

    [Benchmark]
    public string EncodeThirteenCats() => InteractionTimesText.Encode(_times);

    [Benchmark]
    public int DecodeThirteenCats() => InteractionTimesText.TryDecode(_text, out var times, out _) ? times.Count : -1;
}
