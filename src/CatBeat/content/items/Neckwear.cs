/*
 * Supplies what is worn below the face, as pairs of a name and a painting method in cat units,
 * with y growing downward. Painters work from back to front, so knots, wraps and discs hide the
 * ends of what they hold. Patterned cloth is filled, patterned and only then outlined.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Items;

// Worn under the chin.
public static class Neckwear
{
    /// <summary>
    /// These close ItemCatalog.all, so an item added at the end here leaves the saved indices of
    /// all others as they are.
    /// </summary>
    public static IEnumerable<ItemDesign> All()
    {
        yield return new("BowTie", BowTie);
        yield return new("Scarf", Scarf);
        yield return new("BellCollar", BellCollar);
        yield return new("Bandana", Bandana);
        yield return new("Medal", Medal);
    }

    private static void BowTie(SKCanvas canvas)
    {
        // The side factor mirrors one wing into two. Both begin and end at (0, 0.9), under the
        // knot.
        foreach (float side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            wing.MoveTo(0f, 0.9f);
            wing.CubicTo(side * 0.15f, 0.72f, side * 0.4f, 0.7f, side * 0.4f, 0.9f);
            wing.CubicTo(side * 0.4f, 1.1f, side * 0.15f, 1.08f, 0f, 0.9f);
            wing.Close();
            Sticker.Fill(canvas, wing, Hex(0xE94B5B));
            ItemInk.Dots(canvas, wing, WithAlpha(SKColors.White, 0.9f), 0.14f, 0.025f);
            Sticker.Gloss(canvas, wing, 0.4f);
            Sticker.Outline(canvas, wing, ItemInk.Line);
        }
        using var knot = Shapes.RoundRect(new SKRect(-0.08f, 0.81f, 0.08f, 0.99f), 0.05f);
        ItemInk.Part(canvas, knot, Hex(0xC83A4A));
    }

    private static void Scarf(SKCanvas canvas)
    {
        // Keeps the tilt to the hanging end; the wrap is painted level afterwards, over the end's
        // top. The pivot lies near that top, so the turn swings the lower edge to the right.
        canvas.Save();
        canvas.RotateDegrees(-14f, 0.36f, 0.92f);
        using var end = Shapes.RoundRect(new SKRect(0.22f, 0.88f, 0.5f, 1.42f), 0.06f);
        StripedKnit(canvas, end);
        canvas.Restore();
        using var wrap = new SKPath();
        wrap.MoveTo(-0.8f, 0.62f);
        wrap.CubicTo(-0.4f, 0.9f, 0.4f, 0.9f, 0.8f, 0.62f);
        wrap.LineTo(0.84f, 0.84f);
        wrap.CubicTo(0.4f, 1.12f, -0.4f, 1.12f, -0.84f, 0.84f);
        wrap.Close();
        StripedKnit(canvas, wrap);
    }

    /// <summary>
    /// Shared by both scarf parts so that their knit matches. Stripes follow the canvas, so they
    /// lean with the tilted end.
    /// </summary>
    private static void StripedKnit(SKCanvas canvas, SKPath part)
    {
        Sticker.Fill(canvas, part, Hex(0xF0505E));
        ItemInk.Stripes(canvas, part, Hex(0xFFF3E6), 0.24f, 0.08f, 0f);
        Sticker.Gloss(canvas, part, 0.3f);
        Sticker.Outline(canvas, part, ItemInk.Line);
    }

    private static void BellCollar(SKCanvas canvas)
    {
        using var band = new SKPath();
        band.MoveTo(-0.72f, 0.64f);
        band.QuadTo(0f, 1.0f, 0.72f, 0.64f);
        ItemInk.Band(canvas, band, 0.13f, Ink.cherry);
        // The band's curve sinks to 0.82 in the middle, not to its control point at 1.0, and the
        // bell's top is 0.98 - 0.16 = 0.82, so it hangs from the band's centre line.
        using var bell = Shapes.Circle(0f, 0.98f, 0.16f);
        ItemInk.Part(canvas, bell, Ink.gold, gloss: true);
        using var slot = Ink.Stroke(0.035f);
        canvas.DrawLine(-0.1f, 1.02f, 0.1f, 1.02f, slot);
        using var dot = Ink.Solid(Ink.outline);
        canvas.DrawCircle(0f, 1.08f, 0.035f, dot);
    }

    private static void Bandana(SKCanvas canvas)
    {
        using var cloth = new SKPath();
        cloth.MoveTo(-0.74f, 0.66f);
        cloth.QuadTo(0f, 0.86f, 0.74f, 0.66f);
        cloth.QuadTo(0.3f, 1.02f, 0.04f, 1.4f);
        // Rounds the tip: the sides stop 0.04 from the middle and this curve dips to 1.42 between
        // them.
        cloth.QuadTo(0f, 1.44f, -0.04f, 1.4f);
        cloth.QuadTo(-0.3f, 1.02f, -0.74f, 0.66f);
        cloth.Close();
        Sticker.Fill(canvas, cloth, Hex(0x5DB5F5));
        ItemInk.Dots(canvas, cloth, SKColors.White, 0.18f, 0.035f);
        Sticker.Outline(canvas, cloth, ItemInk.Line);
    }

    private static void Medal(SKCanvas canvas)
    {
        // Each strap runs from its shoulder to just past the middle, so the two cross; the right
        // one is painted second and lies on top.
        foreach (float side in new[] { -1f, 1f })
        {
            using var strap = Shapes.Polygon(new SKPoint(side * 0.38f, 0.68f), new SKPoint(side * 0.2f, 0.66f),
                new SKPoint(side * -0.04f, 1.14f), new SKPoint(side * 0.1f, 1.18f));
            ItemInk.Part(canvas, strap, side < 0f ? Ink.sky : Ink.cherry);
        }
        // Its top at 1.06 covers the strap ends at 1.14 and 1.18, so it has to follow them.
        using var disc = Shapes.Circle(0f, 1.24f, 0.18f);
        ItemInk.Part(canvas, disc, Ink.gold, gloss: true);
        using var star = Shapes.Star(0f, 1.25f, 0.1f, 0.05f);
        ItemInk.Part(canvas, star, Hex(0xFFF0A0));
    }
}
