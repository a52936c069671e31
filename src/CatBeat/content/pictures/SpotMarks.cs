/*
 * Stamps small ovals of one colour at fixed points, relying on CoatPainter's clip to trim those
 * that cross an edge.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Leopard-like spots, scattered in a fixed pattern so every picture of the cat matches.
public static class SpotMarks
{
    private static readonly SKPoint[] HeadSpots =
        [new(-0.36f, -0.56f), new(0.3f, -0.62f), new(0f, -0.72f), new(-0.8f, 0.1f), new(0.8f, 0.08f), new(0.58f, -0.4f)];

    /// <summary>
    /// Fractions of the part's bounds, not cat units: on a part 2 wide starting at x -1, the first
    /// spot lands at x -0.64.
    /// </summary>
    private static readonly SKPoint[] BodySpots =
        [new(0.18f, 0.22f), new(0.72f, 0.3f), new(0.12f, 0.62f), new(0.86f, 0.66f), new(0.45f, 0.12f), new(0.3f, 0.86f), new(0.7f, 0.9f)];

    public static void Paint(SKCanvas canvas, SKColor colour, CatPart part, SKRect b)
    {
        using var spot = Ink.Solid(colour);
        if (part == CatPart.Head)
        {
            foreach (var p in HeadSpots) canvas.DrawOval(p, new SKSize(0.08f, 0.065f), spot);
            return;
        }
        // Ears and paws stay free of spots.
        if (part is not (CatPart.Body or CatPart.Tail or CatPart.Arm)) return;
        foreach (var p in BodySpots)
            canvas.DrawOval(new SKPoint(b.Left + b.Width * p.X, b.Top + b.Height * p.Y), new SKSize(0.1f, 0.08f), spot);
    }
}
