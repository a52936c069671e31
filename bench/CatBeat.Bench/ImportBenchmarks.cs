/*
 * Times the import of a song file as a whole, and its decoding and charting apart. WriteSong
 * prepares the inputs outside the timings: a WAV in the temp folder, which Import and Decode read
 * afresh on each call, and its decoded form, which Chart reuses so that no decoding is counted
 * there.
 */
using BenchmarkDotNet.Attributes;
using CatBeat.Content.Audio;
using CatBeat.Content.Export;
using CatBeat.Content.Import;
using CatBeat.Platform;

namespace CatBeat.Bench;

// Importing a four-minute song file: a built-in song played twice over as a 44.1 kHz stereo WAV,
// read and decoded, then charted from its sound.
[MemoryDiagnoser]
public class ImportBenchmarks
{
    private const int Seconds = 240;
    private readonly string _file = Path.Combine(Path.GetTempPath(), "catbeat-bench-import.wav");
    private DecodedSong _song = null!;

    [GlobalSetup]
    public void WriteSong()
    {
        var once = SongRenderer.Render(Composer.Compose(SongStyles.RunSongs()[2]));
        var samples = new float[44100 * 2 * Seconds];
        // The index wraps at the end of the rendered song, repeating it until 44100 * 2 * 240 =
        // 21,168,000 values are filled.
        for (int i = 0; i < samples.Length; i++) samples[i] = once[i % once.Length];
        File.WriteAllBytes(_file, WavEncoder.Encode(new AudioClip("four minutes", samples)));
        _song = SongDecoder.Decode(_file);
    }

    [GlobalCleanup]
    public void DeleteSong() => File.Delete(_file);

    [Benchmark(Description = "Import a 4-minute WAV: decode and chart")]
    public int Import() => AudioCharter.Chart(SongDecoder.Decode(_file), 4).notes.Count;

    [Benchmark(Description = "Decode a 4-minute WAV")]
    public int Decode() => SongDecoder.Decode(_file).samples.Length;

    [Benchmark(Description = "Chart a 4-minute song")]
    public int Chart() => AudioCharter.Chart(_song, 4).notes.Count;
}
