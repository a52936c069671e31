using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CatBeat.Content;
using CatBeat.Content.Audio;
using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;

namespace CatBeat.Bench;

// Start-up cost of making the content. Cold start: every launch is a fresh process, so the first
// iteration of each includes the JIT, as a real start does.
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 3)]
public class ContentBenchmarks
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "catbeat-bench-songs");

    [GlobalSetup(Target = nameof(CreateWithSongCache))]
    public void FillSongCache() => GameContent.Create(_cache);

    [GlobalCleanup(Target = nameof(CreateWithSongCache))]
    public void EmptySongCache() => Directory.Delete(_cache, recursive: true);

    [Benchmark(Description = "Everything, songs rendered")]
    public GameContent Create() => GameContent.Create();

    [Benchmark(Description = "Everything, songs read from the cache")]
    public GameContent CreateWithSongCache() => GameContent.Create(_cache);

    [Benchmark(Description = "Pictures only")]
    public long PaintPictures()
    {
        long bytes = 0;
        Parallel.ForEach(PictureBook.All(), recipe => Interlocked.Add(ref bytes, Painter.PaintPixels(recipe).Length));
        return bytes;
    }

    [Benchmark(Description = "Songs only")]
    public int RenderSongs()
    {
        var scores = SongStyles.RunSongs().Append(SongStyles.Farm()).Select(Composer.Compose).ToArray();
        var songs = new float[scores.Length][];
        Parallel.For(0, scores.Length, i => songs[i] = SongRenderer.Render(scores[i]));
        return songs.Sum(s => s.Length);
    }
}
