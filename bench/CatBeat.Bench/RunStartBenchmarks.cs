using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CatBeat.Content.Audio;
using CatBeat.Content.Export;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;

namespace CatBeat.Bench;

// The pause as a run of a four-minute song of the player's own starts: its clip's first load, on the frame
// that presses play. A song added earlier is decoded then; the song just added starts on what its import decoded.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
[MemoryDiagnoser]
public class RunStartBenchmarks
{
    private const int Seconds = 240;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "catbeat-bench-run-start");
    private ImportedSong _imported = null!;
    private AudioClip _clip = null!;

    [GlobalSetup]
    public void ImportSong()
    {
        Directory.CreateDirectory(_dir);
        var once = SongRenderer.Render(Composer.Compose(SongStyles.RunSongs()[2]));
        var samples = new float[44100 * 2 * Seconds];
        for (int i = 0; i < samples.Length; i++) samples[i] = once[i % once.Length];
        string file = Path.Combine(_dir, "four minutes.wav");
        File.WriteAllBytes(file, WavEncoder.Encode(new AudioClip("four minutes", samples)));
        _imported = MySongShelf.Import(Path.Combine(_dir, "data"), file);
    }

    [GlobalCleanup]
    public void DeleteSong() => Directory.Delete(_dir, recursive: true);

    [IterationSetup(Target = nameof(AddedEarlier))]
    public void ClipOfASongAddedEarlier() => _clip = MySongClip.Make(_imported.song, "BGM4", new Log(), new KeptSamples());

    [IterationSetup(Target = nameof(JustAdded))]
    public void ClipOfTheSongJustAdded()
    {
        var kept = new KeptSamples();
        kept.Keep(_imported);
        _clip = MySongClip.Make(_imported.song, "BGM4", new Log(), kept);
    }

    [Benchmark(Description = "Start a 4-minute song added earlier: decoded at run start")]
    public int AddedEarlier() => _clip.samples.Length;

    [Benchmark(Description = "Start the 4-minute song just added: kept from its import")]
    public int JustAdded() => _clip.samples.Length;
}
