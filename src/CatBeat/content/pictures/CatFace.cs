/*
 * Paints the face over a head already on the canvas, using coordinates centred on that head with y
 * growing downwards. Paint runs from back to front: blush, whiskers, eyes, then nose and mouth.
 * The coat supplies just the iris colours, and EyeState decides which eyes are open.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Eyes, nose, mouth, blush and whiskers, in cat units on the shared head.
public static class CatFace
{
    /// <summary>
    /// Distance of each eye from the middle; Paint negates it for the viewer's left eye.
    /// </summary>
    private const float EyeX = 0.42f;
    private const float EyeY = 0.06f;
    private static readonly SKColor Nose = new(255, 128, 156);

    public static void Paint(SKCanvas canvas, CatCoat coat, EyeState eyes)
    {
        PaintBlush(canvas);
        PaintWhiskers(canvas);
        // This eye closes for Asleep alone, so it stays open during a wink.
        PaintEye(canvas, -EyeX, coat.leftEye, eyes == EyeState.Asleep);
        // This eye closes for every state but Open, and the wink flag then picks the arch over the
        // sleeping curve.
        PaintEye(canvas, EyeX, coat.rightEye, eyes != EyeState.Open, wink: eyes == EyeState.Wink);
        PaintNoseAndMouth(canvas);
    }

    private static void PaintEye(SKCanvas canvas, float x, SKColor iris, bool closed, bool wink = false)
    {
        if (closed)
        {
            PaintClosedEye(canvas, x, wink);
            return;
        }
        using var rim = Ink.Solid(Ink.outline);
        // The rim is a larger oval behind the iris, leaving a dark ring 0.035 wide.
        canvas.DrawOval(new SKPoint(x, EyeY), new SKSize(0.215f, 0.265f), rim);
        // Dark at the top and light at the bottom, the reverse of Sticker.Fill.
        using var fill = Ink.VerticalGradient(EyeY - 0.24f, EyeY + 0.24f, Tone.Darken(iris, 0.35f), Tone.Lighten(iris, 0.25f));
        canvas.DrawOval(new SKPoint(x, EyeY), new SKSize(0.18f, 0.23f), fill);
        using var pupil = Ink.Solid(new SKColor(52, 32, 44));
        canvas.DrawOval(new SKPoint(x, EyeY + 0.02f), new SKSize(0.1f, 0.17f), pupil);
        using var shine = Ink.Solid(SKColors.White);
        // The highlights are not mirrored between the eyes, so both seem lit from the same side.
        canvas.DrawCircle(x - 0.06f, EyeY - 0.09f, 0.07f, shine);
        canvas.DrawCircle(x + 0.07f, EyeY + 0.1f, 0.035f, shine);
    }

    // Asleep: a soft downward curve. Wink: a happy upward arch.
    private static void PaintClosedEye(SKCanvas canvas, float x, bool wink)
    {
        using var line = Ink.Stroke(0.065f);
        using var path = new SKPath();
        path.MoveTo(x - 0.17f, EyeY + (wink ? 0.08f : 0.02f));
        // A quadratic curve reaches halfway to its control point. The wink's ends sit at y 0.14
        // and its middle rises to 0.03; the sleeping curve goes from 0.08 down to 0.15.
        path.QuadTo(x, EyeY + (wink ? -0.14f : 0.16f), x + 0.17f, EyeY + (wink ? 0.08f : 0.02f));
        canvas.DrawPath(path, line);
    }

    private static void PaintNoseAndMouth(SKCanvas canvas)
    {
        using var nose = new SKPath();
        nose.MoveTo(-0.1f, 0.27f);
        nose.QuadTo(0f, 0.22f, 0.1f, 0.27f);
        nose.QuadTo(0.04f, 0.36f, 0f, 0.37f);
        nose.QuadTo(-0.04f, 0.36f, -0.1f, 0.27f);
        nose.Close();
        using var noseFill = Ink.Solid(Nose);
        canvas.DrawPath(nose, noseFill);
        Sticker.Outline(canvas, nose, 0.035f);
        using var mouth = new SKPath();
        mouth.MoveTo(0f, 0.37f);
        mouth.LineTo(0f, 0.42f);
        // A second MoveTo starts a new contour, so no line joins the stem to the mouth's left
        // corner. The two curves meet at the stem's end, (0, 0.42).
        mouth.MoveTo(-0.16f, 0.4f);
        mouth.QuadTo(-0.08f, 0.52f, 0f, 0.42f);
        mouth.QuadTo(0.08f, 0.52f, 0.16f, 0.4f);
        using var line = Ink.Stroke(0.045f);
        canvas.DrawPath(mouth, line);
    }

    private static void PaintBlush(SKCanvas canvas)
    {
        using var blush = Ink.Glow(Ink.blush, 0.03f);
        canvas.DrawOval(new SKPoint(-0.66f, 0.35f), new SKSize(0.16f, 0.09f), blush);
        canvas.DrawOval(new SKPoint(0.66f, 0.35f), new SKSize(0.16f, 0.09f), blush);
    }

    private static void PaintWhiskers(SKCanvas canvas)
    {
        using var whisker = Ink.Stroke(0.03f, Tone.WithAlpha(Ink.outline, 0.7f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The whiskers start inside the head and end past its widest point, 1.02.
            canvas.DrawLine(0.8f * side, 0.26f, 1.18f * side, 0.18f, whisker);
            canvas.DrawLine(0.82f * side, 0.36f, 1.2f * side, 0.38f, whisker);
        }
    }
}
