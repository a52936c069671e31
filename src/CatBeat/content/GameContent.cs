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
    private readonly Lazy<Task> _cacheFilling;

    private GameContent(Dictionary<string, Sprite> sprites, Dictionary<string, AudioClip> clips, IReadOnlyList<Chart> charts, Func<Task> fillCache)
    {
        _cacheFilling = new Lazy<Task>(fillCache);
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

    // Done once every song and picture is in the cache (at once without one); asking starts the filling
    // on the side if nothing has yet.
    public Task cacheFilled => _cacheFilling.Value;

    // The game starts it once its first frame is shown: until then that frame has the machine to itself.
    public void StartFillingCache() => _ = _cacheFilling.Value;

    // Colours for the hit bursts, which tint the white hit particle.
    public IReadOnlyList<Color> burstColours { get; } =
        [Color.FromHex(0xFF7AA8), Color.FromHex(0xFFC940), Color.FromHex(0x6CCB6A), Color.FromHex(0x5DB5F5), Color.FromHex(0xA98BF0)];

    public Sprite Sprite(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No picture is named {name}");

    public AudioClip Clip(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound is named {name}");

    // Every picture is painted when first drawn and every song rendered when first played; with a
    // cache folder, what an earlier start of the same content version made is read back instead, and
    // a thread fills the cache with what nobody has used yet, so the next start finds it all.
    public static GameContent Create(string? cacheFolder = null)
    {
        var scores = SongStyles.All().Select(Composer.Compose).ToArray();
        var songCache = cacheFolder is null ? null : new ContentCache(cacheFolder, "songs");
        var songs = scores.Select(score => new CachedContent<short>(score.name, SongRenderer.FrameCount(score) * 2,
            () => AudioClip.ToPcm16(SongRenderer.Render(score)), songCache)).ToArray();
        // The jingles are kept beside the songs, so a start renders none of them before its first frame.
        var jingles = Jingles.All().Select(score => (score, samples: new CachedContent<short>(score.name, SongRenderer.FrameCount(score) * 2,
            () => AudioClip.ToPcm16(SongRenderer.Render(score, Jingles.Peak)), songCache))).ToArray();
        var pictureCache = cacheFolder is null ? null : new ContentCache(cacheFolder, "pictures", deflate: true);
        var recipes = PictureBook.All();
        var pictures = recipes.Select(recipe => new CachedContent<byte>(recipe.name, recipe.width * recipe.height * 4,
            () => Painter.PaintPixels(recipe), pictureCache)).ToArray();
        var sprites = Painter.Sprites(recipes, pictures);
        // The items' places on the cats need their boxes, measured by painting every item: a start that
        // finds them in the cache does without the drawing library.
        var boxCache = cacheFolder is null ? null : new ContentCache(cacheFolder, "items");
        ItemBoxes.Remember(new CachedContent<float>("Boxes", ItemBoxes.length, ItemBoxes.Measure, boxCache).Get());
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            ["Hit"] = new AudioClip("Hit", EffectSounds.Hit()),
            ["Meow"] = new AudioClip("Meow", EffectSounds.Meow()),
            ["Click"] = new AudioClip("Click", EffectSounds.Click()),
            ["CoinDing"] = new AudioClip("CoinDing", EffectSounds.CoinDing()),
        };
        for (int i = 0; i < scores.Length; i++)
            clips[scores[i].name] = new AudioClip(scores[i].name, SongRenderer.FrameCount(scores[i]), songs[i].Get);
        foreach (var (score, samples) in jingles)
            clips[score.name] = new AudioClip(score.name, SongRenderer.FrameCount(score), samples.Get);
        var charts = Enumerable.Range(0, ChartTable.startHeights.Count)
            .Select(song => ChartBuilder.Build(song, scores[song], ChartTable.minimumGaps[song])).ToArray();
        // Pictures first and side by side: the first frames draw many of them, and no run song plays that soon;
        // the jingles before the songs, as a purchase can come within seconds.
        Task FillCache() => cacheFolder is null ? Task.CompletedTask : Task.Run(() =>
        {
            pictureCache!.Tidy();
            songCache!.Tidy();
            Parallel.ForEach(pictures, picture => picture.Store());
            Array.ForEach(jingles, jingle => jingle.samples.Store());
            Array.ForEach(songs, song => song.Store());
        });
        return new GameContent(sprites, clips, charts, FillCache);
    }
}
