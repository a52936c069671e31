using System.Numerics;
using CatBeat.Content;
using CatBeat.Content.Scenery;
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Scenes;

// The farm's ground: the tile map with one template per chunk kind, and props lying about over it.
internal static class FarmGround
{
    private const float TileSize = 1f;

    public static void Build(SceneKit kit, FarmScenery scenery)
    {
        var map = new SceneObject("Map") { layer = FarmSceneBuilder.FarmLayer };
        var manager = map.AddComponent<MapManager>();
        manager.tileChunkPrefabs = [.. scenery.chunks.Select((tiles, kind) => Chunk(kit, tiles, kind))];
    }

    // Props lie about the ground the camera can show, laid by a fixed seed so every visit looks the
    // same, never closer than this to each other and off the tiles' grid.
    private const int PropCount = 18;
    private const float PropSpacing = 1.5f;
    private static readonly Vector2 PropArea = new(5f, 5f);

    public static void Decorate(SceneKit kit)
    {
        var decorations = new SceneObject("Decorations") { layer = FarmSceneBuilder.FarmLayer };
        decorations.AddComponent<FarmObjectSpawner>();
        var props = FarmPropPainter.names.Select(kit.Sprite).ToArray();
        var dice = new Dice(41);
        var placed = new List<Vector2>();
        for (int attempt = 0; placed.Count < PropCount && attempt < PropCount * 20; attempt++)
        {
            var at = new Vector2(dice.Range(-PropArea.X, PropArea.X), dice.Range(-PropArea.Y, PropArea.Y));
            if (placed.Any(p => Vector2.Distance(p, at) < PropSpacing)) continue;
            placed.Add(at);
            Prop(decorations.transform, props[placed.Count % props.Length], at, flip: dice.Chance(0.5f));
        }
    }

    private static void Prop(Transform parent, Sprite picture, Vector2 at, bool flip)
    {
        var prop = new SceneObject(picture.name, parent) { layer = FarmSceneBuilder.FarmLayer };
        prop.transform.position = new Vector3(at, 0f);
        prop.AddComponent<FarmObject>();
        var renderer = prop.AddComponent<SpriteRenderer>();
        renderer.sprite = picture;
        renderer.flipX = flip;
        renderer.sortingLayerName = FarmSceneBuilder.GroundLayer;
        renderer.sortingOrder = 1;
    }

    // Tile (column, row) is centred half a tile in from the chunk's lower-left corner.
    private static Prefab Chunk(SceneKit kit, string[,] tiles, int kind)
    {
        var sprites = new Sprite[tiles.GetLength(0), tiles.GetLength(1)];
        for (int c = 0; c < tiles.GetLength(0); c++)
            for (int r = 0; r < tiles.GetLength(1); r++) sprites[c, r] = kit.Sprite(tiles[c, r]);
        return new Prefab("Chunk" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
        {
            root.layer = FarmSceneBuilder.FarmLayer;
            for (int c = 0; c < sprites.GetLength(0); c++)
            {
                for (int r = 0; r < sprites.GetLength(1); r++)
                {
                    var tile = new SceneObject("Tile", root.transform) { layer = FarmSceneBuilder.FarmLayer };
                    tile.transform.localPosition = new Vector3((c + 0.5f) * TileSize, (r + 0.5f) * TileSize, 0f);
                    var renderer = tile.AddComponent<SpriteRenderer>();
                    renderer.sprite = sprites[c, r];
                    renderer.sortingLayerName = FarmSceneBuilder.GroundLayer;
                }
            }
        });
    }
}
