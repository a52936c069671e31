using CatBeat.Content;

namespace CatBeat.Scenes;

// What the farm is made of beyond single pictures: the ground's chunk kinds (tile names by column
// and row, kind 0 first) and the items in the items' order.
public sealed record FarmScenery(IReadOnlyList<string[,]> chunks, IReadOnlyList<FarmItemLook> items)
{
    private const int ChunkSide = 10;

    // The game's own chunk kinds, and its items in catalogue order with their places on the farm looks.
    public static FarmScenery From(GameContent content) => new(
        [.. content.farmChunks.Select(static chunk => chunk.tiles)],
        [.. content.items.OrderBy(static item => item.index).Select(static item => new FarmItemLook(item.picture.name,
            item.Placement(CatLook.Awake).centre, item.Placement(CatLook.Awake).size.X,
            item.Placement(CatLook.Sleeping).centre, item.Placement(CatLook.Sleeping).size.X))]);

    // For content without farm scenery: a plain meadow, and cats that wear nothing.
    public static FarmScenery Meadow(string tile) => new([Plain(tile)], []);

    private static string[,] Plain(string tile)
    {
        var tiles = new string[ChunkSide, ChunkSide];
        for (int c = 0; c < ChunkSide; c++)
            for (int r = 0; r < ChunkSide; r++) tiles[c, r] = tile;
        return tiles;
    }
}
