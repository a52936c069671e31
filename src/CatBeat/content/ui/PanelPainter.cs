/*
 * Paints the menu pictures in code: panels, slots, bars, focus rings, a lock, a logo and a banner.
 * Recipes pairs a name and a pixel size with a painter, which draws once its delegate is called
 * with a canvas. Coordinates are pixels from the top left and fit the listed size, so changing a
 * size there means changing the painter's numbers too, except in Panel and FocusRing, which work
 * from the width and height passed in. Within a shape the order is back to front, with shadow or
 * glow under the fill and the outline on top. The painters share no state.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Ui;

// Panels, slots, bars and the small controls of the menus.
public static class PanelPainter
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return new("Panel", 960, 1280, c => Panel(c, 960, 1280));
        yield return new("PanelSmall", 800, 520, c => Panel(c, 800, 520));
        yield return new("ItemSlot", 150, 110, ItemSlot);
        yield return new("BarBack", 600, 48, BarBack);
        yield return new("BarFillPink", 600, 48, c => BarFill(c, Ink.pink));
        yield return new("BarFillBlue", 600, 48, c => BarFill(c, Hex(0x5DB5F5)));
        yield return new("Lock", 120, 140, Lock);
        yield return new("OptionOutline", 290, 500, OptionOutline);
        yield return new("SliderHandle", 96, 96, SliderHandle);
        yield return new("Logo", 900, 300, Logo);
        yield return new("Banner", 900, 220, Banner);
        yield return new(FocusRingWide, 660, 240, c => FocusRing(c, 660, 240, 48f));
        // The ring is inset by 16 on each side, so here it is 268 across, and a corner of 134 is
        // half of that, which makes it a circle.
        yield return new(FocusRingRound, 300, 300, c => FocusRing(c, 300, 300, 134f));
    }

    /// <summary>The keyboard's focus over a wide button, and over a squarish one.</summary>
    public const string FocusRingWide = "FocusRing", FocusRingRound = "FocusRingRound";

    // A glowing golden band with paws at two corners, laid over the focused control.
    private static void FocusRing(SKCanvas canvas, int width, int height, float corner)
    {
        // The inset leaves room for what spreads outwards: the band with its edge is 20 wide and
        // reaches 10 past this path, the glow's stroke 11, which leaves 5 for the blur.
        using var band = Shapes.RoundRect(new SKRect(16f, 16f, width - 16f, height - 16f), corner);
        using (var glow = Ink.Glow(Hex(0xFFF1A8), 10f))
        {
            // Stroked, not filled, so the middle stays clear and the focused control shows
            // through.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 22f;
            canvas.DrawPath(band, glow);
        }
        ItemBand(canvas, band, 10f, Hex(0xFFC43D));
        PawPrint.Paint(canvas, 38f, 38f, 34f, Ink.pink);
        PawPrint.Paint(canvas, width - 38f, height - 38f, 34f, Ink.pink);
    }

    /// <summary>
    /// The paws are clipped to the card, and the card's outline comes last so that it covers their
    /// cut edges.
    /// </summary>
    private static void Panel(SKCanvas canvas, int width, int height)
    {
        using var card = Shapes.RoundRect(new SKRect(14f, 10f, width - 14f, height - 18f), 56f);
        Sticker.Shadow(canvas, card, 8f);
        Sticker.Fill(canvas, card, Hex(0xFFF7EA), 0.04f);
        canvas.Save();
        canvas.ClipPath(card, antialias: true);
        int row = 0;
        // Odd rows start 110 further right, half the spacing of 220, so the paws are staggered: at
        // 800 by 520 the rows at 90 and 450 start at x 80 and hold four paws, the row at 270
        // starts at 190 and holds three.
        for (float y = 90f; y < height; y += 180f, row++)
        {
            for (float x = 80f + (row % 2) * 110f; x < width; x += 220f)
                PawPrint.Paint(canvas, x, y, 44f, Hex(0xFFEBD2));
        }
        canvas.Restore();
        // The rim runs 20 inside the card on all four sides, whatever the panel's size; a change
        // to the card's margins has to be repeated here.
        using var rim = Shapes.RoundRect(new SKRect(34f, 30f, width - 34f, height - 38f), 40f);
        Sticker.Outline(canvas, rim, 5f, Hex(0xFFD6A8));
        Sticker.Outline(canvas, card, 8f);
    }

    private static void ItemSlot(SKCanvas canvas)
    {
        using var slot = Shapes.RoundRect(new SKRect(6f, 6f, 144f, 104f), 22f);
        using (var fill = Ink.VerticalGradient(6f, 104f, Hex(0xF3E6D6), Hex(0xFFFAF2))) canvas.DrawPath(slot, fill);
        // Shades the slot's inside edge: the clip keeps only the inner part of a blurred stroke.
        // The top is raised to 2, so the stroke, 4 to either side, ends at 6 where the slot
        // begins, and only blur falls inside there.
        using (var inner = Ink.Glow(new SKColor(120, 80, 60, 60), 4f))
        {
            inner.Style = SKPaintStyle.Stroke;
            inner.StrokeWidth = 8f;
            canvas.Save();
            canvas.ClipPath(slot, antialias: true);
            canvas.DrawRoundRect(new SKRect(6f, 2f, 144f, 104f), 22f, 22f, inner);
            canvas.Restore();
        }
        Sticker.Outline(canvas, slot, 5f);
    }

    private static void BarBack(SKCanvas canvas)
    {
        using var bar = Shapes.RoundRect(new SKRect(4f, 4f, 596f, 44f), 20f);
        using (var fill = Ink.VerticalGradient(4f, 44f, Hex(0xD9CFC6), Hex(0xF2ECE6))) canvas.DrawPath(bar, fill);
        Sticker.Outline(canvas, bar, 5f);
    }

    private static void BarFill(SKCanvas canvas, SKColor colour)
    {
        // Same canvas size as BarBack but 5 further in on each side, with the corner reduced from
        // 20 to 15 to match, so a fill laid over the back leaves an even margin.
        using var bar = Shapes.RoundRect(new SKRect(9f, 9f, 591f, 39f), 15f);
        Sticker.Fill(canvas, bar, colour, 0.15f);
        Sticker.Gloss(canvas, bar, 0.6f);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(34f, 66f);
        shackle.LineTo(34f, 44f);
        shackle.CubicTo(34f, 10f, 86f, 10f, 86f, 44f);
        shackle.LineTo(86f, 66f);
        // Drawn before the body, which starts at y 58 and so hides the shackle's open ends at 66.
        ItemBand(canvas, shackle, 14f, Hex(0xC9CCD8));
        using var body = Shapes.RoundRect(new SKRect(16f, 58f, 104f, 130f), 18f);
        Sticker.Shadow(canvas, body, 3f);
        Sticker.Draw(canvas, body, Ink.gold, 6f, gloss: true);
        using var hole = Strokes.Union([Shapes.Circle(60f, 88f, 9f), Shapes.RoundRect(new SKRect(56f, 90f, 64f, 112f), 3f)]);
        using var dark = Ink.Solid(Ink.outline);
        canvas.DrawPath(hole, dark);
    }

    private static void OptionOutline(SKCanvas canvas)
    {
        using var frame = Shapes.RoundRect(new SKRect(8f, 8f, 282f, 492f), 34f);
        // The glow's stroke of 14 is narrower than the 18 that ItemBand covers on the same path,
        // so only its blur is seen around the band.
        using var glow = Ink.Glow(WithAlpha(Hex(0xFFE066), 0.9f), 6f);
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = 14f;
        canvas.DrawPath(frame, glow);
        ItemBand(canvas, frame, 8f, Hex(0xFFD23F));
    }

    private static void SliderHandle(SKCanvas canvas)
    {
        ButtonPainter.Round(canvas, 48f, 48f, 40f, Ink.pink);
        PawPrint.Paint(canvas, 48f, 46f, 36f, SKColors.White);
    }

    private static void Logo(SKCanvas canvas)
    {
        Lettering.Draw(canvas, "CatBeat", new SKPoint(450f, 160f), 190f, Hex(0xFFE27A), Hex(0xFF7AA8));
        using var paw = PawPrint.Path(820f, 70f, 70f);
        Sticker.Draw(canvas, paw, Ink.pink, 5f);
    }

    // A ribbon with folded tails, for "stage clear" and other headlines written over it.
    private static void Banner(SKCanvas canvas)
    {
        // The tails go first so that the ribbon covers their inner ends. For side -1 the centre is
        // x 70: the tail spans 130 to 10, 10 of it under the ribbon that begins at 120, and the
        // point at x 40 cuts the notch. Side 1 mirrors this around 450.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 450f + side * 380f;
            using var tail = Shapes.Polygon(new SKPoint(x - side * 60f, 70f), new SKPoint(x + side * 60f, 70f),
                new SKPoint(x + side * 30f, 125f), new SKPoint(x + side * 60f, 180f), new SKPoint(x - side * 60f, 180f));
            Sticker.Draw(canvas, tail, Hex(0xE9588A), 6f);
        }
        using var ribbon = new SKPath();
        ribbon.MoveTo(120f, 40f);
        // A quadratic curve passes halfway between its ends and its control point, so the top edge
        // rises from 40 to 25 in the middle and the lower one from 160 to 145, keeping the ribbon
        // 120 high.
        ribbon.QuadTo(450f, 10f, 780f, 40f);
        ribbon.LineTo(780f, 160f);
        ribbon.QuadTo(450f, 130f, 120f, 160f);
        ribbon.Close();
        Sticker.Shadow(canvas, ribbon, 5f);
        Sticker.Draw(canvas, ribbon, Ink.pink, 7f, gloss: true);
        using var stitch = Ink.Stroke(3f, Tone.WithAlpha(SKColors.White, 0.8f));
        stitch.PathEffect = SKPathEffect.CreateDash([14f, 10f], 0f);
        using var top = new SKPath();
        // The seams bend like the ribbon's edges, about 16 inside them, so a change to the
        // ribbon's curves needs the same change here.
        top.MoveTo(140f, 56f);
        top.QuadTo(450f, 27f, 760f, 56f);
        canvas.DrawPath(top, stitch);
        using var bottom = new SKPath();
        bottom.MoveTo(140f, 144f);
        bottom.QuadTo(450f, 115f, 760f, 144f);
        canvas.DrawPath(bottom, stitch);
    }

    /// <summary>
    /// Strokes the path twice, the wider one first, so 5 of the under stroke shows on either side
    /// as an edge: a width of 10 covers 20 in all. The path stays the caller's to dispose.
    /// </summary>
    private static void ItemBand(SKCanvas canvas, SKPath path, float width, SKColor colour)
    {
        using var under = Ink.Stroke(width + 10f);
        canvas.DrawPath(path, under);
        using var over = Ink.Stroke(width, colour);
        canvas.DrawPath(path, over);
    }
}
