namespace CatBeat.Content.Scenery;

// One kind of farm chunk: Side x Side tile names. tiles[column, row]: column 0 at the left, row 0 at
// the bottom; tile (c, r) is centred at (c + 0.5, r + 0.5) world units from the chunk's origin.
public sealed record FarmChunk(string name, string[,] tiles)
{
    public const int Side = 10;
}
