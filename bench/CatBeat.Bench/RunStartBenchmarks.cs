using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CatBeat.Content.Audio;
using CatBeat.Content.Export;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;

namespace CatBeat.Bench;

// The pause as a run of a four-minute song of the player's own starts: its clip's first load, on the frame
// that presses play. Without a preload the song is decoded then; the song just added starts on what its import
// decoded, and a song added earlier on what was decoded beside the frames as it was chosen. The song is a WAV,
// or an MP3 (the slowest of the formats to decode) that sox encodes from it.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
[MemoryDiagnoser]
public class RunStartBenchmarks
{
    private const int Seconds = 240;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "catbeat-bench-run-start");
    private ImportedSong _imported = null!;
    private AudioClip _clip = null!;

    [Params("mp3", "wav")]
    public string format = "";

    [GlobalSetup]
    public void ImportSong()
    {
        Directory.CreateDirectory(_dir);
        var once = SongRenderer.Render(Composer.Compose(SongStyles.RunSongs()[2]));
        var samples = new float[44100 * 2 * Seconds];
        for (int i = 0; i < samples.Length; i++) samples[i] = once[i % once.Length];
        string file = Path.Combine(_dir, "four minutes.wav");
        File.WriteAllBytes(file, WavEncoder.Encode(new AudioClip("four minutes", samples)));
        _imported = MySongShelf.Import(Path.Combine(_dir, "data"), format == "mp3" ? Mp3Of(file) : file);
    }

    private static string Mp3Of(string wav)
    {
        string mp3 = Path.ChangeExtension(wav, ".mp3");
        using var sox = Process.Start(new ProcessStartInfo("sox", [wav, "-C", "192", mp3]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("sox did not start");
        sox.WaitForExit();
        return sox.ExitCode == 0 ? mp3 : throw new InvalidOperationException("sox could not encode an MP3");
    }

    [GlobalCleanup]
    public void DeleteSong() => Directory.Delete(_dir, recursive: true);

    [IterationSetup(Target = nameof(NotPreloaded))]
    public void ClipOfASongNotPreloaded() => _clip = MySongClip.Make(_imported.song, "BGM4", new Log(), new PreloadedSong());

    [IterationSetup(Target = nameof(JustAdded))]
    public void ClipOfTheSongJustAdded()
    {
        var preloaded = new PreloadedSong();
        preloaded.Keep(_imported);
        _clip = MySongClip.Make(_imported.song, "BGM4", new Log(), preloaded);
    }

    [IterationSetup(Target = nameof(AddedEarlier))]
    public void ClipOfASongAddedEarlier()
    {
        var preloaded = new PreloadedSong();
        preloaded.Preload(_imported.song);
        // Waits until the decoding beside the frames has ended, as a player who chose the song a moment ago.
        preloaded.Take(_imported.song);
        _clip = MySongClip.Make(_imported.song, "BGM4", new Log(), preloaded);
    }

    [Benchmark(Description = "Start a 4-minute song not preloaded: decoded at run start")]
    public int NotPreloaded() => _clip.samples.Length;

    [Benchmark(Description = "Start the 4-minute song just added: kept from its import")]
    public int JustAdded() => _clip.samples.Length;

    [Benchmark(Description = "Start a 4-minute song added earlier: decoded beside the frames as it was chosen")]
    public int AddedEarlier() => _clip.samples.Length;
}
