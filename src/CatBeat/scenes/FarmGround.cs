using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Scenes;

// The farm's ground: the tile map with one template per chunk kind, and a few flower patches over it.
internal static class FarmGround
{
    private const float TileSize = 1f;
    private static readonly Vector2[] s_patches = [new(-4.2f, 1.6f), new(3.6f, -3.1f), new(-1.3f, -3.6f), new(5.2f, 2.2f)];

    public static void Build(SceneKit kit, FarmScenery scenery)
    {
        var map = new SceneObject("Map") { layer = FarmSceneBuilder.FarmLayer };
        var manager = map.AddComponent<MapManager>();
        manager.tileChunkPrefabs = [.. scenery.chunks.Select((tiles, kind) => Chunk(kit, tiles, kind))];
    }

    public static void Decorate(SceneKit kit)
    {
        var decorations = new SceneObject("Decorations") { layer = FarmSceneBuilder.FarmLayer };
        decorations.AddComponent<FarmObjectSpawner>();
        var flowers = kit.Sprite("TileFlowers");
        foreach (var at in s_patches)
        {
            var patch = new SceneObject("Flowers", decorations.transform) { layer = FarmSceneBuilder.FarmLayer };
            patch.transform.position = new Vector3(at, 0f);
            patch.AddComponent<FarmObject>();
            var renderer = patch.AddComponent<SpriteRenderer>();
            renderer.sprite = flowers;
            renderer.sortingLayerName = FarmSceneBuilder.GroundLayer;
            renderer.sortingOrder = 1;
        }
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
