using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Scenery;

// Square farm tiles, one world unit each. Every detail keeps clear of the edges and the grass is one
// flat colour at the border, so any tile sits seamlessly beside any other.
public static class FarmTilePainter
{
    public const int Size = 200;
    private static readonly SKColor _grass = Hex(0x93D96C);

    public static readonly IReadOnlyList<string> names = ["TileGrass", "TileClover", "TileFlowers", "TileStones"];

    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return Tile(names[0], c => Tufts(c, new Dice(1), 3));
        yield return Tile(names[1], Clover);
        yield return Tile(names[2], Flowers);
        yield return Tile(names[3], Stones);
    }

    private static PictureRecipe Tile(string name, Action<SKCanvas> details) => new(name, Size, Size, canvas =>
    {
        canvas.Clear(_grass);
        details(canvas);
    }, pixelsPerUnit: 200f);

    private static void Tufts(SKCanvas canvas, Dice dice, int count)
    {
        using var blade = Ink.Stroke(5f, Hex(0x74C257));
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(40f, 160f), y = dice.Range(40f, 160f);
            canvas.DrawLine(x, y, x - 7f, y - 16f, blade);
            canvas.DrawLine(x + 6f, y, x + 8f, y - 20f, blade);
            canvas.DrawLine(x + 12f, y, x + 20f, y - 14f, blade);
        }
    }

    private static void Clover(SKCanvas canvas)
    {
        Tufts(canvas, new Dice(2), 2);
        using var leaf = Ink.Solid(Hex(0x6FBF55));
        foreach (var (x, y) in new[] { (60f, 130f), (140f, 70f) })
        {
            canvas.DrawCircle(x - 9f, y, 10f, leaf);
            canvas.DrawCircle(x + 9f, y, 10f, leaf);
            canvas.DrawCircle(x, y - 14f, 10f, leaf);
        }
    }

    private static void Flowers(SKCanvas canvas)
    {
        Tufts(canvas, new Dice(3), 2);
        Blossom.Paint(canvas, 58f, 62f, 22f, Ink.pink, 5, 4f);
        Blossom.Paint(canvas, 142f, 96f, 20f, SKColors.White, 5, 4f);
        Blossom.Paint(canvas, 78f, 148f, 18f, Hex(0xFFE066), 5, 4f);
    }

    private static void Stones(SKCanvas canvas)
    {
        Tufts(canvas, new Dice(4), 1);
        foreach (var (x, y, r) in new[] { (62f, 100f, 40f), (142f, 92f, 34f) })
        {
            using var stone = Shapes.Ellipse(x, y, r, r * 0.72f);
            Sticker.Shadow(canvas, stone, 3f);
            Sticker.Draw(canvas, stone, Hex(0xE6DCCB), 5f, gloss: true);
        }
    }
}
