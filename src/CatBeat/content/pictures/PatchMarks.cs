/*
 * Draws large patches in a coat's marking and accent colours over fur that is already painted.
 * Both methods switch on the part: head patches sit at fixed points in cat units, while body and
 * tail patches are placed by fractions of the bounds. Many shapes cross the part's edge on
 * purpose, so CoatPainter must have set its clip before either method is called.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Big patches: calico's orange and black islands, tortie's marbling.
public static class PatchMarks
{
    public static void PaintCalico(SKCanvas canvas, CatCoat coat, CatPart part, SKRect b)
    {
        using var orange = Ink.Solid(coat.marking);
        using var dark = Ink.Solid(coat.accent);
        switch (part)
        {
            case CatPart.Head:
                // This oval reaches x -1.28, beyond the head's side at about -1, so the clip turns
                // it into an island that runs off the edge.
                canvas.DrawOval(new SKPoint(-0.7f, -0.58f), new SKSize(0.58f, 0.46f), orange);
                canvas.DrawOval(new SKPoint(0.74f, -0.62f), new SKSize(0.46f, 0.4f), dark);
                break;
            // Each ear takes the colour of the head patch on its side, so the patch seems to carry
            // on into the ear.
            case CatPart.LeftEar: canvas.DrawRect(b, orange); break;
            case CatPart.RightEar: canvas.DrawRect(b, dark); break;
            case CatPart.Body:
                // Only the centres follow the bounds; the radii are fixed in cat units, so patches
                // keep their size from pose to pose.
                canvas.DrawOval(new SKPoint(b.Left + b.Width * 0.1f, b.Top + b.Height * 0.3f), new SKSize(0.55f, 0.45f), orange);
                canvas.DrawOval(new SKPoint(b.Right - b.Width * 0.05f, b.Top + b.Height * 0.7f), new SKSize(0.5f, 0.42f), dark);
                break;
            case CatPart.Tail:
                // As y points down, Top to MidY is the upper half of the tail.
                canvas.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY), dark);
                break;
        }
    }

    public static void PaintTortie(SKCanvas canvas, CatCoat coat, CatPart part, SKRect b)
    {
        using var a = Ink.Solid(coat.marking);
        using var c = Ink.Solid(coat.accent);
        // The right ear and the paws have no case and keep the plain fur.
        switch (part)
        {
            case CatPart.Head:
                canvas.DrawOval(new SKPoint(-0.55f, -0.5f), new SKSize(0.36f, 0.28f), a);
                canvas.DrawOval(new SKPoint(0.5f, -0.15f), new SKSize(0.3f, 0.22f), c);
                canvas.DrawOval(new SKPoint(0.68f, 0.46f), new SKSize(0.26f, 0.18f), a);
                canvas.DrawOval(new SKPoint(-0.8f, 0.28f), new SKSize(0.2f, 0.24f), c);
                canvas.DrawOval(new SKPoint(0.1f, -0.74f), new SKSize(0.22f, 0.12f), c);
                break;
            case CatPart.LeftEar: canvas.DrawRect(b, a); break;
            case CatPart.Body or CatPart.Tail or CatPart.Arm:
                canvas.DrawOval(new SKPoint(b.Left + b.Width * 0.25f, b.Top + b.Height * 0.3f), new SKSize(0.32f, 0.24f), a);
                canvas.DrawOval(new SKPoint(b.Left + b.Width * 0.75f, b.Top + b.Height * 0.45f), new SKSize(0.28f, 0.3f), c);
                canvas.DrawOval(new SKPoint(b.Left + b.Width * 0.4f, b.Top + b.Height * 0.85f), new SKSize(0.3f, 0.2f), c);
                break;
        }
    }
}
