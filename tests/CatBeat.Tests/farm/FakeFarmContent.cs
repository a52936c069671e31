using System.Numerics;
using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat.Tests.Farm;

// Plain pictures and silent clips under any name: a 100-pixel square is one world unit, so a farm cat
// is a unit wide; the farm has two chunk kinds and four items.
internal sealed class FakeFarmContent : IContentSource, IFarmScenerySource
{
    public const int ItemCount = 4;

    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly Dictionary<string, AudioClip> _clips = [];

    public FarmScenery farmScenery { get; } = new(
        [Chunk("TileGrass"), Chunk("TileFlowers")],
        [.. Enumerable.Range(0, ItemCount).Select(static k =>
            new FarmItemLook("Item" + k, new Vector2(0.5f, 0.8f), 0.4f, new Vector2(0.5f, 0.6f), 0.4f))]);

    public Sprite Sprite(string name)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
            _sprites[name] = sprite = new Sprite(name, new Texture2D(name, 100, 100, new byte[100 * 100 * 4]));
        return sprite;
    }

    // Ten seconds, long enough to tell a resumed clip from a restarted one.
    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) _clips[name] = clip = new AudioClip(name, new float[2 * 8000 * 10], 2, 8000);
        return clip;
    }

    private static string[,] Chunk(string tile)
    {
        var tiles = new string[10, 10];
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++) tiles[c, r] = tile;
        return tiles;
    }
}
