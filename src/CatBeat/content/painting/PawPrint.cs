/*
 * Builds a paw print as a single path of five separate ovals, which Paint fills in one flat colour
 * and Path hands out for other uses.
 */
using SkiaSharp;

namespace CatBeat.Content.Painting;

// A paw print: one pad and four toes, size across.
public static class PawPrint
{
    /// <summary>
    /// Size is the full width. The height is smaller, from cy - s to cy + 0.75s, so size 2 gives 2
    /// by 1.75. The caller disposes the path.
    /// </summary>
    public static SKPath Path(float cx, float cy, float size)
    {
        float s = size / 2f;
        var paw = new SKPath();
        paw.AddOval(new SKRect(cx - s * 0.55f, cy - s * 0.05f, cx + s * 0.55f, cy + s * 0.75f));
        paw.AddOval(new SKRect(cx - s * 1f, cy - s * 0.55f, cx - s * 0.6f, cy - s * 0.05f));
        paw.AddOval(new SKRect(cx - s * 0.52f, cy - s * 1f, cx - s * 0.12f, cy - s * 0.42f));
        paw.AddOval(new SKRect(cx + s * 0.12f, cy - s * 1f, cx + s * 0.52f, cy - s * 0.42f));
        paw.AddOval(new SKRect(cx + s * 0.6f, cy - s * 0.55f, cx + s * 1f, cy - s * 0.05f));
        return paw;
    }

    public static void Paint(SKCanvas canvas, float cx, float cy, float size, SKColor colour)
    {
        using var paw = Path(cx, cy, size);
        using var paint = Ink.Solid(colour);
        canvas.DrawPath(paw, paint);
    }
}
