/*
 * Builds the glyphs that IconPainter outlines and fills. Each method returns a new path, which the
 * caller must dispose. Solid parts are united into one path so that no outline runs between them,
 * and openings are cut out with a difference, so the button shows through. Rounded softens the
 * corners of pieces drawn as sharp polygons.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Ui;

// The icon shapes, centred on the origin, about 70 pixels across.
public static class IconGlyphs
{
    public static SKPath Pause() => Strokes.Union([
        Shapes.RoundRect(new SKRect(-22f, -26f, -7f, 26f), 6f), Shapes.RoundRect(new SKRect(7f, -26f, 22f, 26f), 6f)]);

    public static SKPath Play()
    {
        using var sharp = Shapes.Polygon(new SKPoint(-16f, -28f), new SKPoint(28f, 0f), new SKPoint(-16f, 28f));
        return Rounded(sharp, 8f);
    }

    public static SKPath Home()
    {
        using var roof = Shapes.Polygon(new SKPoint(0f, -32f), new SKPoint(34f, -2f), new SKPoint(-34f, -2f));
        // The walls start at -8, inside the roof that ends at -2, so the union joins them without
        // a gap.
        using var house = Strokes.Union([Rounded(roof, 6f), Shapes.RoundRect(new SKRect(-22f, -8f, 22f, 28f), 5f)]);
        using var door = Shapes.RoundRect(new SKRect(-8f, 6f, 8f, 28f), 5f);
        // The operation gives null when it fails. The fallback is a copy because house is disposed
        // on return, and handing it out directly would give the caller a dead path.
        return house.Op(door, SKPathOp.Difference) ?? new SKPath(house);
    }

    public static SKPath Shop()
    {
        using var bag = Shapes.RoundRect(new SKRect(-26f, -14f, 26f, 30f), 8f);
        // The handle's ends at y = -12 lie just inside the bag, whose top is at -14, so the two
        // join up.
        using var handle = Strokes.Thick(Strokes.Curve(-13f, -12f, -13f, -36f, 13f, -36f, 13f, -12f), 7f);
        using var full = Strokes.Union([bag, handle]);
        using var paw = PawPrint.Path(0f, 10f, 26f);
        return full.Op(paw, SKPathOp.Difference) ?? new SKPath(full);
    }

    public static SKPath Songs() => Strokes.Union([
        Shapes.Ellipse(-16f, 20f, 11f, 8f), Shapes.Ellipse(18f, 14f, 11f, 8f),
        Shapes.RoundRect(new SKRect(-9f, -26f, -3f, 20f), 2f), Shapes.RoundRect(new SKRect(25f, -32f, 31f, 14f), 2f),
        Shapes.Polygon(new SKPoint(-9f, -26f), new SKPoint(31f, -32f), new SKPoint(31f, -20f), new SKPoint(-9f, -14f)),
    ]);

    public static SKPath Farm()
    {
        using var leafLeft = Leaf(-1f);
        using var leafRight = Leaf(1f);
        return Strokes.Union([
            Strokes.Thick(Strokes.Line(0f, 30f, 0f, -4f), 7f), new SKPath(leafLeft), new SKPath(leafRight),
            Shapes.RoundRect(new SKRect(-30f, 22f, 30f, 32f), 5f),
        ]);
    }

    public static SKPath Options()
    {
        var teeth = new List<SKPath> { Shapes.Circle(0f, 0f, 24f) };
        for (int i = 0; i < 8; i++)
        {
            // The tooth is drawn at the top and turned about the origin in steps of 45 degrees; i
            // = 2 puts it at the right. Its foot at radius 18 lies inside the disc of radius 24,
            // so it stays attached.
            var tooth = Shapes.RoundRect(new SKRect(-7f, -34f, 7f, -18f), 3f);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45f));
            teeth.Add(tooth);
        }
        using var gear = Strokes.Union(teeth);
        using var hole = Shapes.Circle(0f, 0f, 10f);
        return gear.Op(hole, SKPathOp.Difference) ?? new SKPath(gear);
    }

    public static SKPath Advert()
    {
        using var screen = Shapes.RoundRect(new SKRect(-32f, -22f, 32f, 22f), 9f);
        using var legs = Strokes.Union([
            Strokes.Thick(Strokes.Line(-12f, 22f, -18f, 32f), 6f), Strokes.Thick(Strokes.Line(12f, 22f, 18f, 32f), 6f)]);
        using var tv = Strokes.Union([screen, legs]);
        using var sharp = Shapes.Polygon(new SKPoint(-8f, -12f), new SKPoint(13f, 0f), new SKPoint(-8f, 12f));
        using var play = Rounded(sharp, 3f);
        return tv.Op(play, SKPathOp.Difference) ?? new SKPath(tv);
    }

    public static SKPath Quit()
    {
        using var ring = new SKPath();
        // Angles run clockwise from the right, so the arc goes from -60 to 240 degrees and leaves
        // a 60 degree gap centred on the top, where the upright bar stands.
        ring.AddArc(new SKRect(-26f, -24f, 26f, 28f), -60f, 300f);
        return Strokes.Union([Strokes.Thick(ring, 9f), Strokes.Thick(Strokes.Line(0f, -30f, 0f, 0f), 9f)]);
    }

    public static SKPath Close() => Strokes.Union([
        Strokes.Thick(Strokes.Line(-20f, -20f, 20f, 20f), 13f), Strokes.Thick(Strokes.Line(20f, -20f, -20f, 20f), 13f)]);

    /// <summary>
    /// Both strokes pass through (-6, 18), which forms the elbow of the tick.
    /// </summary>
    public static SKPath Check() => Strokes.Union([
        Strokes.Thick(Strokes.Line(-22f, 2f, -6f, 18f), 14f), Strokes.Thick(Strokes.Line(-6f, 18f, 24f, -16f), 14f)]);

    /// <summary>
    /// The box reaches to -12 and the cone starts at -16, so they overlap into one speaker; the two
    /// strokes cross at (22, 0).
    /// </summary>
    public static SKPath Muted()
    {
        using var cone = Shapes.Polygon(new SKPoint(-16f, -12f), new SKPoint(2f, -28f), new SKPoint(2f, 28f), new SKPoint(-16f, 12f));
        return Strokes.Union([
            Shapes.RoundRect(new SKRect(-32f, -12f, -12f, 12f), 4f), Rounded(cone, 4f),
            Strokes.Thick(Strokes.Line(12f, -12f, 32f, 12f), 8f), Strokes.Thick(Strokes.Line(32f, -12f, 12f, 12f), 8f),
        ]);
    }

    /// <summary>
    /// side is 1 for right and -1 for left. It multiplies x only, so the tip moves from 22 to -22
    /// and the height stays the same.
    /// </summary>
    public static SKPath Arrow(float side)
    {
        using var sharp = Shapes.Polygon(new SKPoint(-18f * side, -28f), new SKPoint(22f * side, 0f), new SKPoint(-18f * side, 28f));
        return Rounded(sharp, 8f);
    }

    /// <summary>
    /// Both leaves spring from (0, -2), on the stem drawn in Farm, and side mirrors them.
    /// </summary>
    private static SKPath Leaf(float side)
    {
        var leaf = new SKPath();
        leaf.MoveTo(0f, -2f);
        leaf.QuadTo(side * 6f, -30f, side * 30f, -26f);
        leaf.QuadTo(side * 26f, -2f, 0f, -2f);
        leaf.Close();
        return leaf;
    }

    /// <summary>
    /// Runs the shape through a corner effect and writes the result to a new path. sharp is left
    /// unchanged and still belongs to the caller.
    /// </summary>
    private static SKPath Rounded(SKPath sharp, float radius)
    {
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner };
        var round = new SKPath();
        paint.GetFillPath(sharp, round);
        return round;
    }
}
