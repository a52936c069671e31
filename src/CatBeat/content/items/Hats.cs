/*
 * Supplies the hats as pairs of a name and a painting method, in cat units with y growing
 * downward, so higher parts have more negative values. Each painter works from back to front.
 * Plain parts go through ItemInk.Part, while patterned ones are filled, patterned inside their own
 * shape and outlined last, which keeps the pattern off the outline. Tilted hats turn the canvas
 * and leave it turned, relying on the caller to restore or drop it.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Items;

// Hats that sit on top of the head, between or over the ears.
public static class Hats
{
    /// <summary>
    /// Hats open ItemCatalog.all, so the place here is the saved index: TopHat is 0 and WitchHat 6.
    /// An eighth hat would take 7 and push all later items along.
    /// </summary>
    public static IEnumerable<ItemDesign> All()
    {
        yield return new("TopHat", TopHat);
        yield return new("PartyHat", PartyHat);
        yield return new("Beret", Beret);
        yield return new("StrawHat", StrawHat);
        yield return new("Beanie", Beanie);
        yield return new("ChefHat", ChefHat);
        yield return new("WitchHat", WitchHat);
    }

    private static void TopHat(SKCanvas canvas)
    {
        // The pivot is the middle of the brim, so the hat leans without sliding off its spot.
        canvas.RotateDegrees(8f, 0.05f, -0.9f);
        using var crown = Shapes.RoundRect(new SKRect(-0.28f, -1.62f, 0.38f, -0.9f), 0.08f);
        ItemInk.Part(canvas, crown, Hex(0x4B4664));
        using var band = Shapes.RoundRect(new SKRect(-0.28f, -1.1f, 0.38f, -0.96f), 0.02f);
        ItemInk.Part(canvas, band, Hex(0xFF7AA8));
        // Painted after the band to overlap its lower edge: the brim's top reaches -1.02 and the
        // band ends at -0.96.
        using var brim = Shapes.Ellipse(0.05f, -0.9f, 0.56f, 0.12f);
        ItemInk.Part(canvas, brim, Hex(0x5A5475));
        using var heart = Shapes.Heart(0.22f, -1.03f, 0.16f);
        ItemInk.Part(canvas, heart, Hex(0xFFE27A));
    }

    private static void PartyHat(SKCanvas canvas)
    {
        canvas.RotateDegrees(-10f, 0f, -0.84f);
        using var cone = Shapes.Polygon(new SKPoint(-0.4f, -0.84f), new SKPoint(0.42f, -0.84f), new SKPoint(0.02f, -1.66f));
        Sticker.Fill(canvas, cone, Hex(0x6EC6FF));
        // Slant is a share of the shape's height: the cone is 0.82 high, so a stripe's top lies
        // 0.35 * 0.82 = 0.287 to the right of its foot.
        ItemInk.Stripes(canvas, cone, Hex(0xFF8FB8), 0.26f, 0.1f, 0.35f);
        ItemInk.Dots(canvas, cone, Hex(0xFFF3A0), 0.22f, 0.03f);
        Sticker.Outline(canvas, cone, ItemInk.Line);
        // Centred just above the cone's tip at -1.66, which it covers.
        using var pompom = Shapes.Circle(0.02f, -1.68f, 0.12f);
        ItemInk.Part(canvas, pompom, Hex(0xFFD23F), gloss: true);
    }

    private static void Beret(SKCanvas canvas)
    {
        canvas.RotateDegrees(-12f, 0.05f, -0.86f);
        // Comes before the cap, whose top at -1.14 hides the stem's foot at -1.06.
        using var stem = Shapes.RoundRect(new SKRect(0.02f, -1.2f, 0.12f, -1.06f), 0.03f);
        ItemInk.Part(canvas, stem, Hex(0xC83A4A));
        using var cap = Shapes.Ellipse(0.05f, -0.88f, 0.78f, 0.26f);
        ItemInk.Part(canvas, cap, Hex(0xE8505B), gloss: true);
    }

    private static void StrawHat(SKCanvas canvas)
    {
        using var brim = Shapes.Ellipse(0f, -0.8f, 1.15f, 0.24f);
        ItemInk.Part(canvas, brim, Hex(0xF7D87C));
        using (var weave = Ink.Stroke(0.02f, WithAlpha(Hex(0xC99A3C), 0.7f)))
        {
            canvas.DrawOval(new SKPoint(0f, -0.8f), new SKSize(0.9f, 0.17f), weave);
        }
        using var dome = new SKPath();
        dome.MoveTo(-0.56f, -0.86f);
        dome.CubicTo(-0.56f, -1.4f, 0.56f, -1.4f, 0.56f, -0.86f);
        // Bows the lower edge down to -0.82 in the middle; the ribbon's rectangle ends at -0.8 and
        // so fills the dome right to that edge.
        dome.QuadTo(0f, -0.78f, -0.56f, -0.86f);
        dome.Close();
        Sticker.Fill(canvas, dome, Hex(0xF9DF8E));
        // The clip holds for the ribbon alone. Without the Restore, the outline and the flower
        // would be cut off at the dome's edge too.
        canvas.Save();
        canvas.ClipPath(dome, antialias: true);
        using (var ribbon = Ink.Solid(Hex(0xF0505E))) canvas.DrawRect(new SKRect(-0.6f, -1f, 0.6f, -0.8f), ribbon);
        canvas.Restore();
        Sticker.Gloss(canvas, dome, 0.4f);
        Sticker.Outline(canvas, dome, ItemInk.Line);
        using var flower = Shapes.Star(0.38f, -0.92f, 0.12f, 0.07f, 5);
        ItemInk.Part(canvas, flower, Hex(0xFFFFFF));
    }

    private static void Beanie(SKCanvas canvas)
    {
        using var pompom = Shapes.Circle(0f, -1.1f, 0.17f);
        ItemInk.Part(canvas, pompom, Ink.cream, gloss: true);
        using var dome = new SKPath();
        dome.MoveTo(-0.92f, -0.38f);
        // The control points lie at -1.08 but the curve peaks at about -0.905, close under the
        // pompom's lower edge at -0.93. Move the two together.
        dome.CubicTo(-0.92f, -1.08f, 0.92f, -1.08f, 0.92f, -0.38f);
        dome.Close();
        Sticker.Fill(canvas, dome, Hex(0x6FD3A8));
        ItemInk.Stripes(canvas, dome, Hex(0x52B98D), 0.16f, 0.04f, 0f);
        Sticker.Outline(canvas, dome, ItemInk.Line);
        // Covers the dome's straight lower edge at -0.38 and stands out 0.06 beyond it on each
        // side.
        using var rib = Shapes.RoundRect(new SKRect(-0.98f, -0.52f, 0.98f, -0.28f), 0.1f);
        ItemInk.Part(canvas, rib, Hex(0xFF8FB8));
    }

    private static void ChefHat(SKCanvas canvas)
    {
        // Joined into one shape, so the outline runs round the whole puff and not round each
        // circle.
        using var puff = Strokes.Union(
        [
            Shapes.Circle(-0.33f, -1.38f, 0.3f), Shapes.Circle(0.33f, -1.38f, 0.3f), Shapes.Circle(0f, -1.52f, 0.34f),
            Shapes.RoundRect(new SKRect(-0.42f, -1.4f, 0.42f, -1f), 0.05f),
        ]);
        ItemInk.Part(canvas, puff, SKColors.White, gloss: true);
        using var band = Shapes.RoundRect(new SKRect(-0.44f, -1.1f, 0.44f, -0.86f), 0.06f);
        ItemInk.Part(canvas, band, Hex(0xF1F1F6));
        using var pleat = Ink.Stroke(0.03f, WithAlpha(Ink.outline, 0.5f));
        // The pleats stop at -1.12, just above the band's top at -1.1.
        canvas.DrawLine(-0.15f, -1.28f, -0.12f, -1.12f, pleat);
        canvas.DrawLine(0.15f, -1.28f, 0.12f, -1.12f, pleat);
    }

    private static void WitchHat(SKCanvas canvas)
    {
        using var brim = Shapes.Ellipse(0f, -0.84f, 0.85f, 0.17f);
        ItemInk.Part(canvas, brim, Hex(0x7A5AC8));
        using var cone = new SKPath();
        cone.MoveTo(-0.45f, -0.9f);
        cone.CubicTo(-0.3f, -1.3f, -0.1f, -1.6f, 0.1f, -1.76f);
        // Bends the tip over to the right; the next curve comes back down to the base.
        cone.CubicTo(0.25f, -1.86f, 0.45f, -1.8f, 0.55f, -1.66f);
        cone.CubicTo(0.35f, -1.68f, 0.25f, -1.5f, 0.45f, -0.9f);
        cone.Close();
        ItemInk.Part(canvas, cone, Hex(0x8E6CE0), gloss: true);
        using var band = new SKPath();
        band.MoveTo(-0.42f, -0.98f);
        band.QuadTo(0f, -0.9f, 0.42f, -0.98f);
        // Lies over the cone's straight base to hide where it meets the brim.
        ItemInk.Band(canvas, band, 0.1f, Ink.gold);
        using var star = Shapes.Star(0.08f, -1.28f, 0.14f, 0.06f);
        ItemInk.Part(canvas, star, Hex(0xFFE27A));
    }
}
