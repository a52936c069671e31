/*
 * Draws the headwear designs Crown, Tiara, FlowerCrown and Halo straight onto a Skia canvas. All
 * pairs a name with a drawing method and is lazy, so nothing is painted until a design's method is
 * called. Coordinates are those of the shared cat head, with y growing downwards, so negative y is
 * up and the head's top lies at -0.84. Later calls paint over earlier ones, so the order of parts
 * matters.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Items;

// Crowns, tiaras, wreaths and halos.
public static class Royals
{
    public static IEnumerable<ItemDesign> All()
    {
        yield return new("Crown", Crown);
        yield return new("Tiara", Tiara);
        yield return new("FlowerCrown", FlowerCrown);
        yield return new("Halo", Halo);
    }

    private static void Crown(SKCanvas canvas)
    {
        // The same points serve as the polygon's peaks and the ball centres, so moving a tip moves
        // both.
        var tips = new[] { new SKPoint(-0.5f, -1.3f), new SKPoint(0f, -1.4f), new SKPoint(0.5f, -1.3f) };
        using var body = Shapes.Polygon(new SKPoint(-0.46f, -0.84f), tips[0], new SKPoint(-0.24f, -1.08f), tips[1],
            new SKPoint(0.24f, -1.08f), tips[2], new SKPoint(0.46f, -0.84f));
        // Balls go first so that the body then covers the part of each ball that overlaps its
        // peak.
        foreach (var tip in tips)
        {
            using var ball = Shapes.Circle(tip.X, tip.Y, 0.065f);
            ItemInk.Part(canvas, ball, Hex(0xFFF0A0));
        }
        ItemInk.Part(canvas, body, Ink.gold, gloss: true);
        Gem(canvas, 0f, -0.97f, 0.075f, Ink.cherry);
        Gem(canvas, -0.27f, -0.95f, 0.055f, Ink.sky);
        Gem(canvas, 0.27f, -0.95f, 0.055f, Ink.mint);
    }

    private static void Tiara(SKCanvas canvas)
    {
        using var band = new SKPath();
        band.MoveTo(-0.55f, -0.6f);
        band.QuadTo(0f, -1.02f, 0.55f, -0.6f);
        ItemInk.Band(canvas, band, 0.08f, Hex(0xE3E8F5));
        using var heart = Shapes.Heart(0f, -1.0f, 0.26f);
        ItemInk.Part(canvas, heart, Ink.pink, gloss: true);
        Gem(canvas, -0.3f, -0.86f, 0.06f, Ink.sky);
        Gem(canvas, 0.3f, -0.86f, 0.06f, Ink.sky);
    }

    private static void FlowerCrown(SKCanvas canvas)
    {
        using var vine = new SKPath();
        vine.MoveTo(-0.95f, -0.38f);
        vine.QuadTo(0f, -1.16f, 0.95f, -0.38f);
        ItemInk.Band(canvas, vine, 0.06f, Hex(0x6CC24A));
        var colours = new[] { Ink.pink, Hex(0xFFE066), Ink.lilac, Hex(0xFFFFFF), Ink.pink, Hex(0xFFE066), Ink.lilac };
        for (int i = 0; i < colours.Length; i++)
        {
            // The 1f forces float division; seven colours give t = 0, 1/6, up to 1.
            float t = i / (colours.Length - 1f);
            // This is the vine's quadratic curve evaluated at t. The middle term is missing
            // because the control point's x is 0; change the vine and these numbers must follow.
            // At i = 3, t = 0.5 gives (0, -0.77).
            float x = (1 - t) * (1 - t) * -0.95f + t * t * 0.95f;
            float y = (1 - t) * (1 - t) * -0.38f + 2 * t * (1 - t) * -1.16f + t * t * -0.38f;
            Blossom.Paint(canvas, x, y, 0.17f, colours[i]);
        }
    }

    private static void Halo(SKCanvas canvas)
    {
        using (var glow = Ink.Glow(WithAlpha(Hex(0xFFF0A0), 0.8f), 0.08f))
        {
            // Ink.Glow returns a fill paint, which would blur a solid disc instead of a ring.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 0.2f;
            canvas.DrawOval(new SKPoint(0f, -1.45f), new SKSize(0.52f, 0.13f), glow);
        }
        using var ring = new SKPath();
        // These edges describe the same oval as the glow: -1.45 plus or minus 0.13.
        ring.AddOval(new SKRect(-0.52f, -1.58f, 0.52f, -1.32f));
        ItemInk.Band(canvas, ring, 0.1f, Ink.gold);
        using var twinkle = Shapes.Twinkle(0.6f, -1.7f, 0.12f);
        ItemInk.Part(canvas, twinkle, Hex(0xFFF7C2));
    }

    private static void Gem(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var gem = Shapes.Circle(x, y, r);
        Sticker.Draw(canvas, gem, colour, ItemInk.Line * 0.6f, gloss: true);
    }
}
