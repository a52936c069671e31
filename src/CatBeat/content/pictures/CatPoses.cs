/*
 * Builds the outlines of a whole cat as a list of parts in cat units, ordered from back to front.
 * Shapes picks the tail, body and paws by pose, then appends the head and ears so that they cover
 * what was listed before them. The coat decides the tail's form, the ears and the head, while the
 * pose decides where everything sits. Painters must keep the list's order, since it alone says
 * which part hides which.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// The body, tail and paws of each pose around the shared head, listed in paint order.
public static class CatPoses
{
    public static List<CatShape> Shapes(CatPose pose, CatCoat coat)
    {
        var shapes = pose switch
        {
            CatPose.Bust => Bust(coat.tail),
            CatPose.Cheer => Cheer(coat.tail),
            CatPose.Loaf => Loaf(coat.tail),
            _ => Sit(coat.tail),
        };
        AddHead(shapes, coat);
        return shapes;
    }

    private static void AddHead(List<CatShape> shapes, CatCoat coat)
    {
        var ears = new[]
        {
            new CatShape(CatPart.LeftEar, CatHeadShapes.OuterEar(coat.ears, -1f)),
            new CatShape(CatPart.RightEar, CatHeadShapes.OuterEar(coat.ears, 1f)),
        };
        // Folded ears lie over the head and so follow it; other styles come first, and the head
        // hides their base.
        bool earsOnTop = coat.ears == EarStyle.Folded;
        if (!earsOnTop) shapes.AddRange(ears);
        shapes.Add(new CatShape(CatPart.Head, CatHeadShapes.Head(coat.fluffy)));
        if (earsOnTop) shapes.AddRange(ears);
    }

    private static List<CatShape> Bust(TailStyle tail)
    {
        // The floor at y 2.5 falls below a portrait's lower edge, while the paws, ending at 2.32,
        // reach pixel 499.8 of 500.
        var body = MirroredBody(new(-0.62f, 0.5f), new(-1f, 0.85f), new(-1.2f, 1.7f), new(-1.15f, 2.5f));
        return
        [
            Tail(tail, Strokes.Curve(0.9f, 2.2f, 1.55f, 2.1f, 1.62f, 1.3f, 1.36f, 0.86f), 1.02f, 2.05f),
            new(CatPart.Body, body),
            .. Paws(0.42f, 2.1f, 0.3f, 0.22f),
        ];
    }

    private static List<CatShape> Cheer(TailStyle tail)
    {
        var body = MirroredBody(new(-0.5f, 0.6f), new(-0.98f, 0.85f), new(-1.02f, 1.52f), new(-0.72f, 1.56f));
        // The arms come before the body, which hides their shoulder ends. The second pair of paws
        // is centred at (±1.22, -0.5), close to where the arms end at (±1.22, -0.42).
        return
        [
            Tail(tail, Strokes.Curve(0.6f, 1.42f, 1.2f, 1.5f, 1.34f, 1.02f, 1.18f, 0.72f), 0.8f, 1.3f),
            Arm(-1f),
            Arm(1f),
            new(CatPart.Body, body),
            .. Paws(0.38f, 1.5f, 0.28f, 0.14f),
            .. Paws(1.22f, -0.5f, 0.2f, 0.2f),
        ];
    }

    private static List<CatShape> Sit(TailStyle tail)
    {
        var body = MirroredBody(new(-0.6f, 0.5f), new(-1.08f, 0.85f), new(-1.2f, 1.62f), new(-0.95f, 1.72f));
        return
        [
            Tail(tail, Strokes.Curve(0.85f, 1.62f, 1.42f, 1.66f, 1.62f, 1.2f, 1.42f, 0.74f), 1f, 1.5f),
            new(CatPart.Body, body),
            .. Paws(0.32f, 1.64f, 0.25f, 0.14f),
        ];
    }

    private static List<CatShape> Loaf(TailStyle tail)
    {
        // This body is not mirrored: it stretches from about x -1 to 1.95, so the head at the
        // origin sits towards its left end.
        var body = new SKPath();
        body.MoveTo(-0.7f, 0.55f);
        body.CubicTo(0.2f, 0.15f, 1.9f, 0.35f, 1.95f, 1.2f);
        body.CubicTo(1.98f, 1.62f, 1.3f, 1.78f, 0.4f, 1.78f);
        body.CubicTo(-0.5f, 1.78f, -1f, 1.6f, -0.95f, 1.2f);
        body.Close();
        // Here the body comes first, because the tail curls across its front instead of standing
        // behind it.
        return
        [
            new(CatPart.Body, body),
            Tail(tail, Strokes.Curve(1.78f, 1.3f, 1.7f, 1.86f, 0.5f, 1.94f, -0.3f, 1.74f), 1.7f, 1.55f),
            Paw(-0.42f, 0.9f, 0.25f, 0.14f),
            Paw(0.32f, 0.93f, 0.25f, 0.14f),
        ];
    }

    /// <summary>
    /// A body the same on both sides of x = 0: its left side runs from the neck down to the floor,
    /// and the right side is that side reflected, traced back up to the neck.
    /// </summary>
    public static SKPath MirroredBody(SKPoint neck, SKPoint control1, SKPoint control2, SKPoint floor)
    {
        // Pass points of the left side, with negative x. The control points swap places on the way
        // back because that curve is traced in reverse.
        var body = new SKPath();
        body.MoveTo(neck);
        body.CubicTo(control1, control2, floor);
        body.LineTo(Reflected(floor));
        body.CubicTo(Reflected(control2), Reflected(control1), Reflected(neck));
        body.Close();
        return body;
    }

    private static SKPoint Reflected(SKPoint p) => new(-p.X, p.Y);

    /// <summary>
    /// Side is -1 for left or 1 for right and flips only the x values.
    /// </summary>
    private static CatShape Arm(float side) =>
        new(CatPart.Arm, Strokes.Thick(Strokes.Curve(0.62f * side, 0.9f, 1.15f * side, 0.75f, 1.32f * side, 0.1f, 1.22f * side, -0.42f), 0.26f));

    /// <summary>
    /// Painting.Shapes is written out because plain Shapes means this class's own method here.
    /// </summary>
    private static CatShape Paw(float x, float y, float rx, float ry) => new(CatPart.Paw, Painting.Shapes.Ellipse(x, y, rx, ry));

    // A pair of paws at x on either side, the left one first.
    private static CatShape[] Paws(float x, float y, float rx, float ry) => [Paw(-x, y, rx, ry), Paw(x, y, rx, ry)];

    // A bobtail is only a round tuft at the tail's root, which (bobX, bobY) gives.
    private static CatShape Tail(TailStyle style, SKPath centreLine, float bobX, float bobY) => style switch
    {
        TailStyle.Bob => new(CatPart.Tail, Painting.Shapes.Circle(bobX, bobY, 0.22f)),
        TailStyle.Fluffy => new(CatPart.Tail, Strokes.Thick(centreLine, 0.42f)),
        _ => new(CatPart.Tail, Strokes.Thick(centreLine, 0.28f)),
    };
}
