/*
 * Builds closed outlines from a position and a size, without painting anything. Every method
 * returns a new SKPath that the caller must dispose. Coordinates follow Skia, with y growing
 * downwards, so subtracting from cy moves up.
 */
using SkiaSharp;

namespace CatBeat.Content.Painting;

// Path builders for the shapes the pictures share.
public static class Shapes
{
    /// <summary>
    /// Takes radii, not full widths: rx = 0.16 gives an oval 0.32 wide.
    /// </summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    // A heart whose width is size, centred on (cx, cy).
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2f;
        var path = new SKPath();
        // The outline runs from the bottom tip up the left side to the notch at cy - 0.45s, then
        // mirrors the same offsets down the right. Change both halves together to keep it
        // symmetric.
        path.MoveTo(cx, cy + s * 0.95f);
        path.CubicTo(cx - s * 0.2f, cy + s * 0.7f, cx - s * 1.05f, cy + s * 0.2f, cx - s, cy - s * 0.3f);
        path.CubicTo(cx - s * 0.95f, cy - s * 0.95f, cx - s * 0.15f, cy - s * 1.05f, cx, cy - s * 0.45f);
        path.CubicTo(cx + s * 0.15f, cy - s * 1.05f, cx + s * 0.95f, cy - s * 0.95f, cx + s, cy - s * 0.3f);
        path.CubicTo(cx + s * 1.05f, cy + s * 0.2f, cx + s * 0.2f, cy + s * 0.7f, cx, cy + s * 0.95f);
        path.Close();
        return path;
    }

    // A star with rounded tips: corners are eased so it reads as soft rather than sharp.
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        // Tips and notches alternate, so five points need ten corners.
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Subtracting a quarter turn puts the first tip straight up. With five points and turn
            // = 0, corner 0 is at -90 degrees and corner 1, an inner one, at -54. Turn is in
            // radians.
            float angle = turn + MathF.PI * i / points - MathF.PI / 2f;
            corners[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        var sharp = Polygon(corners);
        using var round = SKPathEffect.CreateCorner(outer * 0.12f);
        using var paint = new SKPaint { PathEffect = round };
        var soft = new SKPath();
        // The corner effect lives on the paint, so this step bakes the rounding into a plain path
        // that no longer needs that paint.
        paint.GetFillPath(sharp, soft);
        sharp.Dispose();
        return soft;
    }

    // The four-pointed twinkle used for sparkles.
    public static SKPath Twinkle(float cx, float cy, float r)
    {
        var path = new SKPath();
        // Control points close to the centre pull the sides inwards. At 0.5 of r the sides would
        // be straight, giving a diamond; smaller values give thinner arms.
        float w = r * 0.22f;
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + w, cy - w, cx + r, cy);
        path.QuadTo(cx + w, cy + w, cx, cy + r);
        path.QuadTo(cx - w, cy + w, cx - r, cy);
        path.QuadTo(cx - w, cy - w, cx, cy - r);
        path.Close();
        return path;
    }
}
