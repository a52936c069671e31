/*
 * Builds the outlines of the head and ears as paths that the caller owns; nothing is painted here.
 * The head is centred on x = 0 and spans -1.02 to 1.02 across and -0.84 to 0.8 down. Ears and
 * cheek tufts are drawn once for the viewer's right, and Mirror flips them for the left. Changing
 * the head's size also affects the face and headwear, whose coordinates are fixed numbers.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// The head and ears every pose shares, so item placements measured on the head hold for every look.
public static class CatHeadShapes
{
    public static SKPath Head(bool fluffy)
    {
        var head = new SKPath();
        head.MoveTo(0f, -0.84f);
        head.CubicTo(0.62f, -0.84f, 1.02f, -0.5f, 1.02f, 0.05f);
        head.CubicTo(1.02f, 0.55f, 0.6f, 0.8f, 0f, 0.8f);
        head.CubicTo(-0.6f, 0.8f, -1.02f, 0.55f, -1.02f, 0.05f);
        head.CubicTo(-1.02f, -0.5f, -0.62f, -0.84f, 0f, -0.84f);
        head.Close();
        if (!fluffy) return head;
        // Merging the tufts into the head gives one silhouette, so an outline does not cut across
        // the cheeks.
        return Strokes.Union([head, CheekTuft(1f), CheekTuft(-1f)]);
    }

    // side is +1 for the viewer's right ear, -1 for the left.
    public static SKPath OuterEar(EarStyle style, float side)
    {
        // A style without its own case gets the pointed ear.
        var ear = style switch
        {
            EarStyle.Folded => Folded(),
            EarStyle.Round => Round(0f),
            EarStyle.Tufted => Strokes.Union([Pointed(0f), Tuft()]),
            _ => Pointed(0f),
        };
        return Mirror(ear, side);
    }

    /// <summary>
    /// Tufted has no case here, so it shares the pointed inner ear and the tuft stays outside.
    /// </summary>
    public static SKPath InnerEar(EarStyle style, float side)
    {
        var ear = style switch
        {
            EarStyle.Folded => Shrink(Folded(), 0.55f),
            EarStyle.Round => Round(0.12f),
            _ => Pointed(0.12f),
        };
        return Mirror(ear, side);
    }

    /// <summary>
    /// Inset 0 gives the outer ear; larger values pull the edges inwards by uneven amounts. At 0.12
    /// the tip moves from (0.86, -1.38) to about (0.836, -1.224), and the lower outer corner from y
    /// -0.32 up to -0.56.
    /// </summary>
    private static SKPath Pointed(float inset)
    {
        var ear = new SKPath();
        ear.MoveTo(0.3f + inset, -0.7f + inset * 0.2f);
        ear.CubicTo(0.5f + inset * 0.6f, -1.05f + inset, 0.74f, -1.4f + inset * 1.3f, 0.86f - inset * 0.2f, -1.38f + inset * 1.3f);
        ear.CubicTo(0.97f - inset * 0.6f, -1.3f + inset, 0.98f - inset * 0.8f, -0.8f + inset, 0.93f - inset * 0.6f, -0.32f - inset * 2f);
        ear.Close();
        return ear;
    }

    private static SKPath Round(float inset)
    {
        var ear = new SKPath();
        ear.MoveTo(0.3f + inset, -0.72f);
        // One curve forms the whole rim, and Close adds the straight base.
        ear.CubicTo(0.4f + inset * 0.5f, -1.25f + inset * 1.4f, 1.02f - inset, -1.32f + inset * 1.4f, 0.97f - inset * 0.5f, -0.38f - inset * 2f);
        ear.Close();
        return ear;
    }

    // Folded ears lie flat and forward on the head, so they are painted over it.
    private static SKPath Folded()
    {
        var ear = new SKPath();
        ear.MoveTo(0.3f, -0.74f);
        ear.CubicTo(0.42f, -1.08f, 0.9f, -1.06f, 0.96f, -0.62f);
        ear.CubicTo(0.84f, -0.68f, 0.66f, -0.66f, 0.55f, -0.56f);
        ear.Close();
        return ear;
    }

    /// <summary>
    /// Starts below the pointed ear's tip, so the two overlap and the union joins them.
    /// </summary>
    private static SKPath Tuft() => Strokes.Thick(Strokes.Curve(0.84f, -1.3f, 0.86f, -1.45f, 0.9f, -1.52f, 0.96f, -1.62f), 0.07f);

    private static SKPath CheekTuft(float side)
    {
        // The first corner lies inside the head, so the tuft overlaps it when merged.
        var tuft = Shapes.Polygon(new SKPoint(0.94f, 0.1f), new SKPoint(1.16f, 0.3f), new SKPoint(0.99f, 0.38f),
            new SKPoint(1.1f, 0.52f), new SKPoint(0.8f, 0.64f));
        return Mirror(tuft, side);
    }

    private static SKPath Shrink(SKPath path, float factor)
    {
        var b = path.Bounds;
        // Scaling about a point 10% of the height below the middle makes the smaller ear sit
        // lower: at 0.55 its centre drops by 4.5% of the height.
        path.Transform(SKMatrix.CreateScale(factor, factor, b.MidX, b.MidY + b.Height * 0.1f));
        return path;
    }

    /// <summary>
    /// Changes the path in place and returns it. Just the sign of side counts, and the flip is
    /// about x = 0, so 0.86 becomes -0.86.
    /// </summary>
    private static SKPath Mirror(SKPath path, float side)
    {
        if (side < 0f) path.Transform(SKMatrix.CreateScale(-1f, 1f));
        return path;
    }
}
