/*
 * Paints one gift box in two states from the same parts. Box works from back to front: the light
 * when open, then the body with its ribbon, the lid, and the sparkles when open. Lid draws at its
 * closed position in both states, and Box moves the canvas beforehand to show it lifted.
 * Coordinates are fixed for the 360-pixel picture and centred on x = 180, so a new size means new
 * numbers throughout.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Ui;

// The level-up gift box, closed and with its lid off and light spilling out.
public static class ItemBoxPainter
{
    public const int Size = 360;
    private static readonly SKColor BoxPink = Hex(0xFF7AA8);
    private static readonly SKColor Ribbon = Hex(0xFFD23F);

    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return new("ItemBoxClosed", Size, Size, c => Box(c, open: false));
        yield return new("ItemBoxOpen", Size, Size, c => Box(c, open: true));
    }

    private static void Box(SKCanvas canvas, bool open)
    {
        // Painted before the body, which then hides the foot of the beam: the beam ends at 175 and
        // the body starts at 170.
        if (open) Light(canvas);
        using var body = Shapes.RoundRect(new SKRect(70f, 170f, 290f, 330f), 18f);
        Sticker.Shadow(canvas, body, 6f);
        Sticker.Draw(canvas, body, BoxPink, 7f);
        using var band = Shapes.RoundRect(new SKRect(158f, 170f, 202f, 330f), 4f);
        Sticker.Draw(canvas, band, Ribbon, 5f);
        canvas.Save();
        if (open)
        {
            // The later call acts on the lid first: it tilts 16 degrees anticlockwise about (180,
            // 150), close to its own centre, and then moves 26 left and 50 up. The restore below
            // keeps the sparkles out of this transform.
            canvas.Translate(-26f, -50f);
            canvas.RotateDegrees(-16f, 180f, 150f);
        }
        Lid(canvas);
        canvas.Restore();
        if (open) Sparkles(canvas);
    }

    private static void Lid(SKCanvas canvas)
    {
        // The two bow loops mirror each other about x = 180. They come before the lid, so its top
        // edge covers their lower ends, and the knot is drawn last over the point where they meet.
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(180f, 120f);
            loop.CubicTo(180f + side * 30f, 60f, 180f + side * 95f, 70f, 180f + side * 80f, 112f);
            loop.CubicTo(180f + side * 70f, 134f, 180f + side * 30f, 130f, 180f, 120f);
            loop.Close();
            Sticker.Draw(canvas, loop, Ribbon, 6f, gloss: true);
        }
        // Overhangs the body by 18 on each side and overlaps its top by 10, so the closed box
        // shows no gap.
        using var lid = Shapes.RoundRect(new SKRect(52f, 118f, 308f, 180f), 16f);
        Sticker.Draw(canvas, lid, Lighten(BoxPink, 0.1f), 7f, gloss: true);
        using var band = Shapes.RoundRect(new SKRect(156f, 118f, 204f, 180f), 4f);
        Sticker.Draw(canvas, band, Ribbon, 5f);
        using var knot = Shapes.Circle(180f, 118f, 16f);
        Sticker.Draw(canvas, knot, Ribbon, 5f, gloss: true);
    }

    private static void Light(SKCanvas canvas)
    {
        using var beam = new SKPath();
        beam.MoveTo(80f, 175f);
        beam.LineTo(10f, 10f);
        beam.LineTo(350f, 10f);
        beam.LineTo(280f, 175f);
        beam.Close();
        // Strongest at the box's mouth and fully clear at the top, so the beam fades out without
        // an upper edge.
        using var paint = Ink.VerticalGradient(10f, 175f, WithAlpha(Hex(0xFFF3B0), 0f), WithAlpha(Hex(0xFFF3B0), 0.85f));
        canvas.DrawPath(beam, paint);
    }

    private static void Sparkles(SKCanvas canvas)
    {
        foreach (var (x, y, r) in new[] { (110f, 70f, 20f), (250f, 50f, 26f), (200f, 110f, 14f), (300f, 130f, 16f) })
        {
            using var twinkle = Shapes.Twinkle(x, y, r);
            Sticker.Draw(canvas, twinkle, Hex(0xFFF7C8), 3.5f);
        }
    }
}
