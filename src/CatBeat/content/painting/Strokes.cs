/*
 * Converts open centre lines into closed outlines and merges shapes into one silhouette. A typical
 * path is Line or Curve for the centre, Thick for the body, then Union to join it to other parts.
 */
using SkiaSharp;

namespace CatBeat.Content.Painting;

// Turns centre lines into outlined shapes, so tails, arms and ribbons can be filled and shaded like any body part.
public static class Strokes
{
    /// <summary>
    /// Takes ownership of centreLine and disposes it, so the caller must not use it afterwards.
    /// </summary>
    public static SKPath Thick(SKPath centreLine, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        var shape = new SKPath();
        paint.GetFillPath(centreLine, shape);
        centreLine.Dispose();
        using var simple = shape.Simplify();
        // Simplify removes overlaps within the outline; if it fails, the unsimplified shape is
        // still usable.
        if (simple is null) return shape;
        shape.Dispose();
        // A copy is returned because simple is disposed when the method ends.
        return new SKPath(simple);
    }

    public static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        return path;
    }

    public static SKPath Curve(float x0, float y0, float cx0, float cy0, float cx1, float cy1, float x1, float y1)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.CubicTo(cx0, cy0, cx1, cy1, x1, y1);
        return path;
    }

    public static SKPath Union(IEnumerable<SKPath> paths)
    {
        var result = new SKPath();
        foreach (var path in paths)
        {
            var merged = result.Op(path, SKPathOp.Union);
            // A failed merge leaves that path out and keeps the result so far. An empty sequence
            // gives an empty path.
            if (merged is null) continue;
            result.Dispose();
            result = merged;
        }
        return result;
    }
}
