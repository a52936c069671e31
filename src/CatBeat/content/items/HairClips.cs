/*
 * Supplies the hair clips, each drawn around the shared anchor (X, Y), so moving the anchor moves
 * them together. The painters work from back to front, and later shapes hide the joins and loose
 * ends of earlier ones.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Items;

// Little things clipped at the base of the viewer's left ear.
public static class HairClips
{
    private const float X = -0.72f;
    private const float Y = -0.8f;

    /// <summary>
    /// Eyewear and Neckwear come later in ItemCatalog.all, so adding a clip here shifts their saved
    /// indices.
    /// </summary>
    public static IEnumerable<ItemDesign> All()
    {
        yield return new("RibbonBow", RibbonBow);
        yield return new("Daisy", c => Blossom.Paint(c, X, Y, 0.24f, SKColors.White, 8));
        yield return new("Cherries", Cherries);
        yield return new("StarClip", StarClip);
    }

    private static void RibbonBow(SKCanvas canvas)
    {
        // Turns about the anchor, so the knot stays put. The turn is left on the canvas:
        // ItemPainter restores it after drawing and ItemBox drops its canvas, and another caller
        // needs a Save and Restore of its own.
        canvas.RotateDegrees(-18f, X, Y);
        // The side factor mirrors the horizontal offsets. Tails have a loop of their own so that
        // both lie beneath both bow loops.
        foreach (float side in new[] { -1f, 1f })
        {
            using var tail = Shapes.Polygon(new SKPoint(X, Y), new SKPoint(X + side * 0.2f, Y + 0.26f), new SKPoint(X + side * 0.08f, Y + 0.27f));
            ItemInk.Part(canvas, tail, Hex(0xE9588A));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(X, Y);
            loop.CubicTo(X + side * 0.2f, Y - 0.28f, X + side * 0.42f, Y - 0.14f, X + side * 0.4f, Y + 0.02f);
            loop.CubicTo(X + side * 0.37f, Y + 0.17f, X + side * 0.15f, Y + 0.12f, X, Y);
            loop.Close();
            ItemInk.Part(canvas, loop, Hex(0xFF6F9E), gloss: true);
        }
        // Drawn last to cover the point where tails and loops meet.
        using var knot = Shapes.Circle(X, Y, 0.08f);
        ItemInk.Part(canvas, knot, Hex(0xFF8FB5));
    }

    private static void Cherries(SKCanvas canvas)
    {
        using var stems = new SKPath();
        // Both stems start inside the place of their cherry and meet at (X + 0.02, Y - 0.2); the
        // cherries, painted later, hide the lower ends.
        stems.MoveTo(X - 0.14f, Y + 0.06f);
        stems.QuadTo(X - 0.08f, Y - 0.12f, X + 0.02f, Y - 0.2f);
        stems.MoveTo(X + 0.12f, Y + 0.1f);
        stems.QuadTo(X + 0.1f, Y - 0.08f, X + 0.02f, Y - 0.2f);
        ItemInk.Band(canvas, stems, 0.03f, Hex(0x6CC24A));
        using var leaf = Shapes.Ellipse(X + 0.13f, Y - 0.2f, 0.1f, 0.05f);
        ItemInk.Part(canvas, leaf, Hex(0x86DC62));
        using var left = Shapes.Circle(X - 0.14f, Y + 0.12f, 0.12f);
        ItemInk.Part(canvas, left, Ink.cherry, gloss: true);
        using var right = Shapes.Circle(X + 0.13f, Y + 0.15f, 0.12f);
        ItemInk.Part(canvas, right, Ink.cherry, gloss: true);
    }

    private static void StarClip(SKCanvas canvas)
    {
        using var star = Shapes.Star(X, Y, 0.23f, 0.11f, 5, -0.2f);
        ItemInk.Part(canvas, star, Hex(0xFFD23F), gloss: true);
        using var twinkle = Shapes.Twinkle(X + 0.26f, Y - 0.15f, 0.08f);
        using var white = Ink.Solid(SKColors.White);
        canvas.DrawPath(twinkle, white);
    }
}
