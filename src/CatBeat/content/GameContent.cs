using CatBeat.Content.Audio;
using CatBeat.Content.Charts;
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;
using CatBeat.Content.Run;
using CatBeat.Content.Scenery;
using CatBeat.Platform;

namespace CatBeat.Content;

// Everything the game shows and plays, made at start-up and looked up by name.
public sealed class GameContent
{
    private GameContent(Dictionary<string, Sprite> sprites, Dictionary<string, AudioClip> clips, IReadOnlyList<Chart> charts, Task pictureCacheFilled)
    {
        this.pictureCacheFilled = pictureCacheFilled;
        this.sprites = sprites;
        this.clips = clips;
        this.charts = charts;
        cats = [.. CatCoats.all.Select((coat, i) => new CatContent(i, coat.name,
            Enum.GetValues<CatLook>().ToDictionary(look => look, look => sprites[CatPainter.SpriteName(i, look)])))];
        items = [.. ItemCatalog.all.Select((item, i) => new ItemContent(i, item.name, sprites[item.name],
            Enum.GetValues<CatLook>().ToDictionary(look => look, look => ItemPlacements.For(item, look))))];
        backgrounds = [.. BackgroundPainter.all.Select(b => new BackgroundContent(b.name, sprites[b.name], sprites[BackgroundPainter.OptionName(b)]))];
        judgements = [.. WordPainter.judgementNames.Select(name => sprites[name])];
        farmChunks = FarmChunks.Build();
    }

    public IReadOnlyDictionary<string, Sprite> sprites { get; }
    public IReadOnlyDictionary<string, AudioClip> clips { get; }
    public IReadOnlyList<Chart> charts { get; }
    public IReadOnlyList<CatContent> cats { get; }
    public IReadOnlyList<ItemContent> items { get; }
    public IReadOnlyList<BackgroundContent> backgrounds { get; }
    public IReadOnlyList<Sprite> judgements { get; }
    public IReadOnlyList<FarmChunk> farmChunks { get; }

    // Done once every picture is in the cache (at once without one).
    public Task pictureCacheFilled { get; }

    // Colours for the hit bursts, which tint the white hit particle.
    public IReadOnlyList<Color> burstColours { get; } =
        [Color.FromHex(0xFF7AA8), Color.FromHex(0xFFC940), Color.FromHex(0x6CCB6A), Color.FromHex(0x5DB5F5), Color.FromHex(0xA98BF0)];

    public Sprite Sprite(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No picture is named {name}");

    public AudioClip Clip(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound is named {name}");

    // Every picture, painted when first drawn; with a cache, read from it or painted into it.
    // Every song is rendered now. With a cache folder, what an earlier start of the same content
    // version made is read back instead of made, and a thread fills the picture cache with the
    // pictures nobody has drawn yet, so the next start finds them all.
    public static GameContent Create(string? cacheFolder = null)
    {
        var scores = SongStyles.RunSongs().Append(SongStyles.Farm()).Select(Composer.Compose).ToArray();
        var songCache = cacheFolder is null ? null : new ContentCache(cacheFolder, "songs");
        var songs = scores.Select(score => Task.Run(() => Song(score, songCache))).ToArray();
        var pictureCache = cacheFolder is null ? null : new ContentCache(cacheFolder, "pictures");
        var sources = PictureBook.All().Select(recipe => new PictureSource(recipe, pictureCache)).ToArray();
        var pictures = Painter.Sprites(sources);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            ["Hit"] = new AudioClip("Hit", EffectSounds.Hit()),
            ["Meow"] = new AudioClip("Meow", EffectSounds.Meow()),
        };
        for (int i = 0; i < scores.Length; i++) clips[scores[i].name] = new AudioClip(scores[i].name, songs[i].Result);
        var charts = Enumerable.Range(0, ChartTable.startHeights.Count)
            .Select(song => ChartBuilder.Build(song, scores[song], ChartTable.minimumGaps[song])).ToArray();
        var cacheFilled = pictureCache is null ? Task.CompletedTask
            : Task.Factory.StartNew(() => Array.ForEach(sources, source => source.Store()), TaskCreationOptions.LongRunning);
        return new GameContent(pictures, clips, charts, cacheFilled);
    }

    private static short[] Song(SongScore score, ContentCache? cache)
    {
        short[] Render() => AudioClip.ToPcm16(SongRenderer.Render(score));
        return cache is null ? Render() : cache.GetOrMake(score.name, SongRenderer.FrameCount(score) * 2, Render);
    }
}
