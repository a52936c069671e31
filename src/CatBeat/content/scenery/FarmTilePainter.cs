/*
 * Yields a recipe for every pairing of a tile kind with a variant number. Tile lays down the flat
 * green, then the kind's detail method scatters tufts, clover, blossoms or stones by rolling dice.
 * The dice are seeded per tile, so the order and number of rolls in a detail method decide the
 * layout, and an added roll shifts everything rolled after it. FarmChunks names its tiles through
 * Variant, so both sides agree on the spelling.
 */
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Scenery;

// Square farm tiles, one world unit each. Every detail keeps clear of the edges and the grass is one
// flat colour at the border, so any tile sits seamlessly beside any other. Each kind comes in a few
// variants with its details in other places, so a field of them shows no repeating grid.
public static class FarmTilePainter
{
    public const int Size = 200;
    public const int Variants = 3;
    private static readonly SKColor GrassGreen = Hex(0x93D96C);
    private static readonly SKColor[] Petals = [Ink.pink, SKColors.White, Hex(0xFFE066), Ink.lilac];

    // The kinds; variant 0 of a kind carries the kind's own name.
    public static readonly IReadOnlyList<string> names = ["TileGrass", "TileClover", "TileFlowers", "TileStones"];

    /// <summary>
    /// Indexed by kind in step with names; the kind numbers 0 to 3 in FarmChunks count on the same
    /// order.
    /// </summary>
    private static readonly Action<SKCanvas, Dice>[] Details = [Grass, Clover, Flowers, Stones];

    // "TileGrass", "TileGrass2", "TileGrass3", ...
    public static string Variant(int kind, int variant) =>
        variant == 0 ? names[kind] : names[kind] + (variant + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static IEnumerable<PictureRecipe> Recipes()
    {
        for (int kind = 0; kind < names.Count; kind++)
        {
            for (int variant = 0; variant < Variants; variant++)
            {
                // Taken into a local because the lambda may run after the loop has moved on: it
                // would see the shared kind variable at its later value, not this tile's.
                var details = Details[kind];
                // Gives 1 to 4, 11 to 14 and 21 to 24, all distinct; TileStones3 gets 1 + 3 + 20 =
                // 24. An eleventh kind would repeat seeds, as kind 10 variant 0 also gives 11.
                uint seed = (uint)(1 + kind + 10 * variant);
                yield return Tile(Variant(kind, variant), canvas => details(canvas, new Dice(seed)));
            }
        }
    }

    private static PictureRecipe Tile(string name, Action<SKCanvas> details) => new(name, Size, Size, canvas =>
    {
        canvas.Clear(GrassGreen);
        details(canvas);
    }, pixelsPerUnit: 200f);

    private static void Grass(SKCanvas canvas, Dice dice) => Tufts(canvas, ref dice, dice.Range(2, 4));

    /// <summary>
    /// The dice come by ref, so the caller's next roll follows on from the ones made here.
    /// </summary>
    private static void Tufts(SKCanvas canvas, ref Dice dice, int count)
    {
        using var blade = Ink.Stroke(5f, Hex(0x74C257));
        for (int i = 0; i < count; i++)
        {
            // Blades reach from x - 7 to x + 20 and up to y - 20, so they stay within 28 to 180
            // across and 25 to 165 down, clear of the tile's edges.
            float x = dice.Range(35f, 160f), y = dice.Range(45f, 165f);
            canvas.DrawLine(x, y, x - 7f, y - 16f, blade);
            canvas.DrawLine(x + 6f, y, x + 8f, y - 20f, blade);
            canvas.DrawLine(x + 12f, y, x + 20f, y - 14f, blade);
        }
    }

    private static void Clover(SKCanvas canvas, Dice dice)
    {
        Tufts(canvas, ref dice, dice.Range(1, 2));
        using var leaf = Ink.Solid(Hex(0x6FBF55));
        int patches = dice.Range(1, 3);
        for (int i = 0; i < patches; i++)
        {
            float x = dice.Range(45f, 155f), y = dice.Range(55f, 155f);
            canvas.DrawCircle(x - 9f, y, 10f, leaf);
            canvas.DrawCircle(x + 9f, y, 10f, leaf);
            canvas.DrawCircle(x, y - 14f, 10f, leaf);
        }
    }

    private static void Flowers(SKCanvas canvas, Dice dice)
    {
        Tufts(canvas, ref dice, dice.Range(1, 2));
        int blossoms = dice.Range(2, 4);
        for (int i = 0; i < blossoms; i++)
        {
            float radius = dice.Range(16f, 23f);
            Blossom.Paint(canvas, dice.Range(50f, 150f), dice.Range(50f, 150f), radius, Petals[dice.Range(0, Petals.Length - 1)], 5, 4f);
        }
    }

    private static void Stones(SKCanvas canvas, Dice dice)
    {
        Tufts(canvas, ref dice, 1);
        int stones = dice.Range(1, 2);
        for (int i = 0; i < stones; i++)
        {
            float r = dice.Range(28f, 40f);
            // A lone stone lands near the middle. Two sit at 62 and 142, 80 apart, so even at the
            // largest radius of 40 they only touch, and they span 22 to 182 at most.
            float x = stones == 1 ? dice.Range(80f, 120f) : 62f + 80f * i, y = dice.Range(85f, 115f);
            using var stone = Shapes.Ellipse(x, y, r, r * 0.72f);
            Sticker.Shadow(canvas, stone, 3f);
            Sticker.Draw(canvas, stone, Hex(0xE6DCCB), 5f, gloss: true);
        }
    }
}
