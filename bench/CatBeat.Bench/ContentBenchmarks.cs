using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CatBeat.Content;
using CatBeat.Content.Audio;
using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;

namespace CatBeat.Bench;

// Cost of making the content. Cold start: every launch is a fresh process, so the first iteration
// of each includes the JIT, as a real start does. A start only waits for "Ready for a first frame":
// pictures and songs are made when first drawn or played.
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 3)]
public class ContentBenchmarks
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "catbeat-bench-content");

    [GlobalSetup(Targets = [nameof(ReadyForFirstFrame), nameof(ReadAllFromCache)])]
    public void FillCache() => GameContent.Create(_cache).cacheFilled.Wait();

    [GlobalCleanup(Targets = [nameof(ReadyForFirstFrame), nameof(ReadAllFromCache)])]
    public void EmptyCache() => Directory.Delete(_cache, recursive: true);

    [Benchmark(Description = "Ready for a first frame, with the cache")]
    public GameContent ReadyForFirstFrame() => GameContent.Create(_cache);

    [Benchmark(Description = "Everything made, no cache")]
    public long MakeAll() => Force(GameContent.Create());

    [Benchmark(Description = "Everything read from the cache")]
    public long ReadAllFromCache() => Force(GameContent.Create(_cache));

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
        var scores = SongStyles.All().Select(Composer.Compose).ToArray();
        var songs = new float[scores.Length][];
        Parallel.For(0, scores.Length, i => songs[i] = SongRenderer.Render(scores[i]));
        return songs.Sum(s => s.Length);
    }

    // Every picture and song in memory, side by side as the exporter asks for them.
    private static long Force(GameContent content)
    {
        long bytes = 0;
        Parallel.ForEach(content.sprites.Values, sprite => Interlocked.Add(ref bytes, sprite.texture.pixels.Length));
        Parallel.ForEach(content.clips.Values, clip => Interlocked.Add(ref bytes, clip.samples.Length * 2L));
        return bytes;
    }
}
