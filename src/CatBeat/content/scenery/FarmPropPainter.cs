/*
 * Yields four recipes for small farm pictures, each painted at fixed coordinates by its own
 * method, with Prop supplying the shared size and scale. Within a picture the order of drawing is
 * the depth: shadows, stems and leaves go down first, and berries, caps and blossoms cover them.
 * No method fills the canvas, so the ground around a prop is left unpainted.
 */
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Scenery;

// Small things lying about the farm's grass, on clear ground so they sit anywhere, off the tile grid.
public static class FarmPropPainter
{
    public const int Size = 240;

    /// <summary>
    /// Recipes pairs these with the paint methods by index, so a new order here needs the same
    /// change there.
    /// </summary>
    public static readonly IReadOnlyList<string> names = ["PropBush", "PropMushrooms", "PropPebbles", "PropFlowerClump"];

    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return Prop(names[0], Bush);
        yield return Prop(names[1], Mushrooms);
        yield return Prop(names[2], Pebbles);
        yield return Prop(names[3], FlowerClump);
    }

    /// <summary>
    /// At 200 pixels per unit a prop measures 240 / 200 = 1.2 world units, a little more than a
    /// farm tile.
    /// </summary>
    private static PictureRecipe Prop(string name, Action<SKCanvas> paint) => new(name, Size, Size, paint, pixelsPerUnit: 200f);

    private static void Bush(SKCanvas canvas)
    {
        using var bush = new SKPath();
        foreach (var (x, y, r) in new[] { (70f, 140f, 48f), (120f, 110f, 58f), (172f, 142f, 46f), (120f, 160f, 50f) }) bush.AddCircle(x, y, r);
        // Merges the four circles into one contour, so no outline runs across the bush where they
        // overlap. Simplify gives null when it fails, and the unmerged copy is used then.
        using var merged = bush.Simplify() ?? new SKPath(bush);
        Sticker.Shadow(canvas, merged, 6f);
        Sticker.Draw(canvas, merged, Hex(0x5FB34A), 6f, gloss: true);
        foreach (var (x, y) in new[] { (92f, 118f), (146f, 104f), (130f, 150f) })
            using (var berry = Shapes.Circle(x, y, 9f)) Sticker.Draw(canvas, berry, Ink.cherry, 3f, gloss: true);
    }

    private static void Mushrooms(SKCanvas canvas)
    {
        // s scales a mushroom about its stem's centre: at 0.7 the stem is 19.6 wide and 42 high.
        // Outline widths stay unscaled.
        foreach (var (x, y, s) in new[] { (95f, 150f, 1f), (158f, 170f, 0.7f) })
        {
            using var stem = Shapes.RoundRect(new SKRect(x - 14f * s, y - 30f * s, x + 14f * s, y + 30f * s), 10f * s);
            Sticker.Shadow(canvas, stem, 4f);
            Sticker.Draw(canvas, stem, Ink.cream, 4f);
            using var cap = Shapes.Ellipse(x, y - 32f * s, 46f * s, 30f * s);
            Sticker.Draw(canvas, cap, Hex(0xF0606E), 5f, gloss: true);
            using var spot = Ink.Solid(Ink.cream);
            canvas.DrawCircle(x - 16f * s, y - 40f * s, 7f * s, spot);
            canvas.DrawCircle(x + 14f * s, y - 34f * s, 6f * s, spot);
        }
    }

    private static void Pebbles(SKCanvas canvas)
    {
        foreach (var (x, y, r) in new[] { (80f, 140f, 30f), (140f, 120f, 22f), (160f, 168f, 26f) })
        {
            using var pebble = Shapes.Ellipse(x, y, r, r * 0.7f);
            Sticker.Shadow(canvas, pebble, 3f);
            Sticker.Draw(canvas, pebble, Hex(0xD9CFC0), 4f, gloss: true);
        }
    }

    private static void FlowerClump(SKCanvas canvas)
    {
        using var leaf = Ink.Solid(Hex(0x5FB34A));
        canvas.DrawOval(new SKRect(60f, 150f, 180f, 190f), leaf);
        Blossom.Paint(canvas, 90f, 140f, 26f, Ink.lilac, 5, 4f);
        Blossom.Paint(canvas, 150f, 130f, 24f, SKColors.White, 5, 4f);
        Blossom.Paint(canvas, 122f, 168f, 22f, Ink.pink, 5, 4f);
    }
}
