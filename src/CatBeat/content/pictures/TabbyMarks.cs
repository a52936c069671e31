/*
 * Strokes stripes of one width over a part, with a layout for each kind of part. Head stripes use
 * fixed cat units, while the others are measured from the part's bounds. Lines may overshoot the
 * part, as CoatPainter has already clipped the canvas to it.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Tabby stripes: the "M" on the forehead, cheek stripes, side bands and tail rings.
public static class TabbyMarks
{
    public static void Paint(SKCanvas canvas, SKColor colour, CatPart part, SKRect b)
    {
        using var stripe = Ink.Stroke(0.1f, colour);
        switch (part)
        {
            case CatPart.Head: Forehead(canvas, stripe); break;
            case CatPart.Body: Sides(canvas, stripe, b); break;
            case CatPart.Tail or CatPart.Arm: Rings(canvas, stripe, b); break;
        }
    }

    private static void Forehead(SKCanvas canvas, SKPaint stripe)
    {
        canvas.DrawLine(0f, -0.86f, 0f, -0.56f, stripe);
        canvas.DrawLine(-0.24f, -0.82f, -0.18f, -0.58f, stripe);
        canvas.DrawLine(0.24f, -0.82f, 0.18f, -0.58f, stripe);
        foreach (float side in new[] { -1f, 1f })
        {
            // Cheek stripes start at x ±1.06, just outside the head, so the clip ends them flush
            // with its edge.
            canvas.DrawLine(1.06f * side, -0.06f, 0.76f * side, 0f, stripe);
            canvas.DrawLine(1.06f * side, 0.14f, 0.8f * side, 0.16f, stripe);
        }
    }

    private static void Sides(SKCanvas canvas, SKPaint stripe, SKRect b)
    {
        for (int i = 0; i < 4; i++)
        {
            // The four rows sit at 22, 41, 60 and 79 percent of the height, each line dipping 0.05
            // towards the middle.
            float y = b.Top + b.Height * (0.22f + i * 0.19f);
            canvas.DrawLine(b.Left - 0.1f, y, b.Left + 0.34f, y + 0.05f, stripe);
            canvas.DrawLine(b.Right + 0.1f, y, b.Right - 0.34f, y + 0.05f, stripe);
        }
    }

    // Bands across the long side of the part read as rings.
    private static void Rings(SKCanvas canvas, SKPaint stripe, SKRect b)
    {
        bool tall = b.Height > b.Width;
        float length = tall ? b.Height : b.Width;
        // The number of rings follows the length: a part 1 long gets them at 0.2, 0.46, 0.72 and
        // 0.98, and a bobtail 0.44 across gets one.
        for (float t = 0.2f; t < length; t += 0.26f)
        {
            if (tall) canvas.DrawLine(b.Left, b.Top + t, b.Right, b.Top + t - 0.08f, stripe);
            else canvas.DrawLine(b.Left + t, b.Top, b.Left + t - 0.08f, b.Bottom, stripe);
        }
    }
}
