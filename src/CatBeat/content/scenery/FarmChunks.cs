namespace CatBeat.Content.Scenery;

// The chunk kinds of the farm's ground, chunk 0 first (the map always puts kind 0 at the origin).
public static class FarmChunks
{
    // Tile kinds, as the tile painter numbers them.
    private const int Grass = 0, Clover = 1, Flowers = 2, Stones = 3;

    public static IReadOnlyList<FarmChunk> Build() => [Meadow(), Garden(), Trail()];

    private static FarmChunk Meadow() => Scatter("Meadow", new Dice(31), clover: 0.2f, flowers: 0.04f);

    private static FarmChunk Garden() => Scatter("Garden", new Dice(32), clover: 0.1f, flowers: 0.35f);

    // A stepping-stone trail winding across the chunk from its left edge to its right.
    private static FarmChunk Trail()
    {
        var chunk = Scatter("Trail", new Dice(33), clover: 0.15f, flowers: 0.1f);
        for (int column = 0; column < FarmChunk.Side; column++)
        {
            int row = 5 + (int)MathF.Round(MathF.Sin(column * 0.7f) * 1.5f);
            chunk.tiles[column, row] = FarmTilePainter.Variant(Stones, column % FarmTilePainter.Variants);
        }
        return chunk;
    }

    private static FarmChunk Scatter(string name, Dice dice, float clover, float flowers)
    {
        var tiles = new string[FarmChunk.Side, FarmChunk.Side];
        for (int column = 0; column < FarmChunk.Side; column++)
        {
            for (int row = 0; row < FarmChunk.Side; row++)
            {
                float roll = dice.Unit();
                int kind = roll < flowers ? Flowers : roll < flowers + clover ? Clover : Grass;
                tiles[column, row] = FarmTilePainter.Variant(kind, dice.Range(0, FarmTilePainter.Variants - 1));
            }
        }
        return new FarmChunk(name, tiles);
    }
}
