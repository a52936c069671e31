/*
 * Draws headphones, a sprout and bunny ears in the shared head's coordinates, where x = 0 is the
 * middle and negative y is up. All lazily pairs names with drawing methods, and each method paints
 * back to front. Paired parts are made from a side of -1 or 1 that flips x.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Items;

// Playful things worn over the head: headphones, a sprout, bunny ears.
public static class Toppers
{
    public static IEnumerable<ItemDesign> All()
    {
        yield return new("Headphones", Headphones);
        yield return new("Sprout", Sprout);
        yield return new("BunnyEars", BunnyEars);
    }

    private static void Headphones(SKCanvas canvas)
    {
        using var band = new SKPath();
        band.MoveTo(-1f, -0.05f);
        band.CubicTo(-1f, -1.2f, 1f, -1.2f, 1f, -0.05f);
        // The band's ends at (-1, -0.05) and (1, -0.05) fall inside the cups, which are painted
        // later and hide them.
        ItemInk.Band(canvas, band, 0.14f, Ink.pink);
        foreach (float side in new[] { -1f, 1f })
        {
            // Only the centre is multiplied by side, so left stays less than right: 0.86 to 1.18,
            // or -1.18 to -0.86.
            using var cup = Shapes.RoundRect(new SKRect(side * 1.02f - 0.16f, -0.28f, side * 1.02f + 0.16f, 0.3f), 0.14f);
            ItemInk.Part(canvas, cup, Ink.mint, gloss: true);
            using var heart = Shapes.Heart(side * 1.02f, 0.02f, 0.16f);
            ItemInk.Part(canvas, heart, SKColors.White);
        }
    }

    private static void Sprout(SKCanvas canvas)
    {
        using var stem = new SKPath();
        stem.MoveTo(0f, -0.8f);
        stem.QuadTo(0.03f, -1.02f, 0f, -1.16f);
        ItemInk.Band(canvas, stem, 0.05f, Hex(0x6CC24A));
        Leaf(canvas, -1f);
        Leaf(canvas, 1f);
    }

    private static void Leaf(SKCanvas canvas, float side)
    {
        using var leaf = new SKPath();
        // Both leaves start at the same point, 0.01 below the stem's end, so they join it without
        // a gap.
        leaf.MoveTo(0f, -1.15f);
        leaf.QuadTo(side * 0.1f, -1.42f, side * 0.38f, -1.33f);
        leaf.QuadTo(side * 0.26f, -1.1f, 0f, -1.15f);
        leaf.Close();
        ItemInk.Part(canvas, leaf, Hex(0x86DC62), gloss: true);
    }

    private static void BunnyEars(SKCanvas canvas)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.Save();
            // The pivot sits near the ear's lower end, so the base stays put while the tip swings
            // outwards by about 0.19. Positive angles turn clockwise on screen.
            canvas.RotateDegrees(side * 13f, side * 0.3f, -1.0f);
            using var ear = Shapes.Ellipse(side * 0.3f, -1.42f, 0.16f, 0.44f);
            ItemInk.Part(canvas, ear, SKColors.White);
            using var inner = Shapes.Ellipse(side * 0.3f, -1.4f, 0.07f, 0.32f);
            using var pink = Ink.Solid(Hex(0xFFB3C7));
            canvas.DrawPath(inner, pink);
            // Without this the tilt would carry over into the second ear and the headband.
            canvas.Restore();
        }
        using var band = new SKPath();
        band.MoveTo(-0.72f, -0.55f);
        band.QuadTo(0f, -1.08f, 0.72f, -0.55f);
        ItemInk.Band(canvas, band, 0.1f, Ink.pink);
    }
}
