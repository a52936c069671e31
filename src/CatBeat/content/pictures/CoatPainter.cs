/*
 * Draws the markings of one part inside that part's outline. Paint clips the canvas to the part,
 * lays the light muzzle or belly, then switches on the coat's pattern, either to a method here or
 * to TabbyMarks, SpotMarks or PatchMarks. Those helpers set no clip of their own and draw past the
 * edges freely, so they depend on being called between the Save and Restore here.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Paints a coat's markings on one part, clipped to it. Head markings are placed in cat units;
// body and tail markings in fractions of the part's bounds, so they follow every pose.
public static class CoatPainter
{
    public static void Paint(SKCanvas canvas, CatCoat coat, CatShape shape)
    {
        canvas.Save();
        canvas.ClipPath(shape.path, antialias: true);
        var bounds = shape.path.Bounds;
        // Light areas go down before the pattern, so stripes, spots and patches can lie over them.
        if (shape.part == CatPart.Head) PaintMuzzle(canvas, coat);
        if (shape.part == CatPart.Body) PaintBelly(canvas, coat, bounds);
        // Solid has no case, so such a coat gets only its muzzle and belly.
        switch (coat.pattern)
        {
            case CoatPattern.Tabby: TabbyMarks.Paint(canvas, coat.marking, shape.part, bounds); break;
            case CoatPattern.Spots: SpotMarks.Paint(canvas, coat.marking, shape.part, bounds); break;
            case CoatPattern.Tuxedo: PaintTuxedo(canvas, coat, shape.part, bounds); break;
            case CoatPattern.Calico: PatchMarks.PaintCalico(canvas, coat, shape.part, bounds); break;
            case CoatPattern.Tortie: PatchMarks.PaintTortie(canvas, coat, shape.part, bounds); break;
            case CoatPattern.Points: PaintPoints(canvas, coat.marking, shape.part, bounds); break;
            case CoatPattern.Star: PaintStar(canvas, coat, shape.part, bounds); break;
        }
        canvas.Restore();
    }

    private static void PaintMuzzle(SKCanvas canvas, CatCoat coat)
    {
        // With equal colours the muzzle would not show against the fur, so drawing it is skipped.
        if (coat.light == coat.fur) return;
        using var paint = Ink.Solid(coat.light);
        float size = coat.pattern == CoatPattern.Tuxedo ? 1.35f : 1f;
        // The two ovals reach 0.27 from centres at x ±0.17, so they overlap in the middle and read
        // as one muzzle. Tuxedo widens 0.27 to about 0.36.
        canvas.DrawOval(new SKPoint(-0.17f, 0.42f), new SKSize(0.27f * size, 0.21f * size), paint);
        canvas.DrawOval(new SKPoint(0.17f, 0.42f), new SKSize(0.27f * size, 0.21f * size), paint);
    }

    private static void PaintBelly(SKCanvas canvas, CatCoat coat, SKRect b)
    {
        if (coat.light == coat.fur) return;
        using var paint = Ink.Solid(coat.light);
        float width = coat.pattern == CoatPattern.Tuxedo ? 0.34f : 0.26f;
        // The width is capped at 2.4 so that the long loaf, nearly 3 wide, does not get an
        // oversized belly: at most 2.4 * 0.26 = 0.624 to each side.
        canvas.DrawOval(new SKPoint(b.MidX, b.Top + b.Height * 0.62f),
            new SKSize(MathF.Min(b.Width, 2.4f) * width, b.Height * 0.5f), paint);
    }

    private static void PaintTuxedo(SKCanvas canvas, CatCoat coat, CatPart part, SKRect b)
    {
        using var paint = Ink.Solid(coat.light);
        if (part == CatPart.Head)
            canvas.DrawPath(Shapes.Polygon(new SKPoint(0f, -0.22f), new SKPoint(-0.2f, 0.3f), new SKPoint(0.2f, 0.3f)), paint);
        else if (part == CatPart.Paw)
            canvas.DrawRect(b, paint);
        else if (part == CatPart.Tail)
            canvas.DrawCircle(b.Right - b.Width * 0.2f, b.Top + b.Height * 0.1f, 0.2f, paint);
    }

    private static void PaintPoints(SKCanvas canvas, SKColor marking, CatPart part, SKRect b)
    {
        // Each part gets a centre and a reach for its dark fade. Ears and tail fade from a top
        // edge or corner of their bounds, paws and arms from their middle. Only the body takes the
        // last case, whose zero radius means no marking.
        var (centre, radius) = part switch
        {
            CatPart.Head => (new SKPoint(0f, 0.4f), 0.62f),
            CatPart.LeftEar or CatPart.RightEar => (new SKPoint(b.MidX, b.Top), b.Height * 1.3f),
            CatPart.Paw or CatPart.Arm => (new SKPoint(b.MidX, b.MidY), MathF.Max(b.Width, b.Height) * 1.2f),
            CatPart.Tail => (new SKPoint(b.Right, b.Top), MathF.Max(b.Width, b.Height) * 1.5f),
            _ => (new SKPoint(b.MidX, b.Top), 0f),
        };
        if (radius <= 0f) return;
        // Opacity falls from 0.92 at the centre to 0.75 at 45% of the radius and to nothing at the
        // rim. Clamp keeps the rest of the rectangle clear, so it can cover the whole bounds.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, radius,
                [Tone.WithAlpha(marking, 0.92f), Tone.WithAlpha(marking, 0.75f), Tone.WithAlpha(marking, 0f)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(b, paint);
    }

    private static void PaintStar(SKCanvas canvas, CatCoat coat, CatPart part, SKRect b)
    {
        // Despite the local names, both colours come from the coat.
        using var white = Ink.Solid(coat.marking);
        using var gold = Ink.Solid(coat.accent);
        if (part == CatPart.Head)
            canvas.DrawPath(Shapes.Star(0f, -0.5f, 0.2f, 0.09f), gold);
        else if (part == CatPart.Body)
        {
            canvas.DrawPath(Shapes.Twinkle(b.Left + b.Width * 0.25f, b.Top + b.Height * 0.35f, 0.14f), white);
            canvas.DrawPath(Shapes.Twinkle(b.Left + b.Width * 0.78f, b.Top + b.Height * 0.55f, 0.11f), white);
        }
        else if (part == CatPart.Tail)
            canvas.DrawCircle(b.Right - b.Width * 0.15f, b.Top + b.Height * 0.12f, 0.24f, white);
    }
}
