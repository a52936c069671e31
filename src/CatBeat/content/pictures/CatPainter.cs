/*
 * Turns a cat's number, coat and look into a recipe whose callback draws the figure. The callback
 * moves the canvas into cat units, gets the parts from CatPoses, lays shadows from their joined
 * outline, then paints the parts in list order, followed by the face and any extra of the look.
 * Each part is finished before the next begins, so a later part covers an earlier one where they
 * overlap.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Paints one look of one cat: its pose, coat, face and the little extras of the look.
public static class CatPainter
{
    public const float OutlineWidth = 0.075f;
    private static readonly SKColor InnerEar = new(255, 170, 192);

    /// <summary>
    /// The look's enum name goes into the text, so cat 3 with CatLook.Run gives "Cat3Run", and
    /// renaming a look renames its picture.
    /// </summary>
    public static string SpriteName(int cat, CatLook look) => $"Cat{cat}{look}";

    public static PictureRecipe Recipe(int cat, CatCoat coat, CatLook look)
    {
        // One layout sets both the picture's size and the callback's transform, so the figure and
        // its canvas agree.
        var layout = CatLayout.For(look);
        return new PictureRecipe(SpriteName(cat, look), layout.width, layout.height,
            canvas => Paint(canvas, coat, look, layout), layout.pixelsPerUnit);
    }

    private static void Paint(SKCanvas canvas, CatCoat coat, CatLook look, CatLayout layout)
    {
        canvas.Save();
        layout.EnterCatUnits(canvas);
        var shapes = CatPoses.Shapes(PoseOf(look), coat);
        // Joining the parts gives one shadow for the whole figure; it is laid before any part so
        // that it stays underneath.
        using (var silhouette = Strokes.Union(shapes.Select(s => s.path)))
        {
            // A portrait shows no floor: the bust's body ends at y 2.5, which is pixel 240 + 2.5 *
            // 112 = 520 on a 500 high picture.
            if (look != CatLook.Portrait) PaintGroundShadow(canvas, silhouette.Bounds);
            Sticker.Shadow(canvas, silhouette, 0.08f);
        }
        foreach (var shape in shapes) PaintPart(canvas, coat, shape);
        CatFace.Paint(canvas, coat, EyesOf(look));
        if (look == CatLook.Sleeping) PaintSnooze(canvas);
        if (look == CatLook.Wink) PaintWinkHeart(canvas);
        canvas.Restore();
    }

    private static void PaintPart(SKCanvas canvas, CatCoat coat, CatShape shape)
    {
        // Markings go over the flat fur, light over both, and the outline last so that nothing of
        // this part paints over it.
        using (var fur = Ink.Solid(coat.fur)) canvas.DrawPath(shape.path, fur);
        CoatPainter.Paint(canvas, coat, shape);
        Shade(canvas, shape.path);
        if (shape.part is CatPart.LeftEar or CatPart.RightEar) PaintInnerEar(canvas, coat, shape.part);
        if (shape.part == CatPart.Head) Sticker.Gloss(canvas, shape.path, 0.28f);
        if (shape.part == CatPart.Paw) PaintToes(canvas, shape.path.Bounds);
        Sticker.Outline(canvas, shape.path, OutlineWidth);
    }

    // Light from above over fur and markings alike, so patches sit in the same light as the coat.
    private static void Shade(SKCanvas canvas, SKPath path)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        // Both ends are mostly transparent (alpha 56 and 40 of 255), so the coat still shows
        // through.
        using var light = Ink.VerticalGradient(b.Top, b.Bottom, new SKColor(255, 255, 255, 56), new SKColor(90, 40, 70, 40));
        canvas.DrawRect(b, light);
        canvas.Restore();
    }

    private static void PaintInnerEar(SKCanvas canvas, CatCoat coat, CatPart ear)
    {
        using var inner = CatHeadShapes.InnerEar(coat.ears, ear == CatPart.LeftEar ? -1f : 1f);
        using var pink = Ink.Solid(Tone.Mix(coat.fur, InnerEar, 0.7f));
        canvas.DrawPath(inner, pink);
    }

    private static void PaintToes(SKCanvas canvas, SKRect paw)
    {
        using var line = Ink.Stroke(0.035f, Tone.WithAlpha(Ink.outline, 0.8f));
        // Two short toe lines run from 45% to 10% of the height above the paw's bottom. On a bust
        // paw 0.6 wide they stand 0.102 either side of the middle.
        float y0 = paw.Bottom - paw.Height * 0.45f;
        canvas.DrawLine(paw.MidX - paw.Width * 0.17f, y0, paw.MidX - paw.Width * 0.17f, paw.Bottom - paw.Height * 0.1f, line);
        canvas.DrawLine(paw.MidX + paw.Width * 0.17f, y0, paw.MidX + paw.Width * 0.17f, paw.Bottom - paw.Height * 0.1f, line);
    }

    private static void PaintGroundShadow(SKCanvas canvas, SKRect figure)
    {
        using var shadow = Ink.Glow(new SKColor(60, 30, 50, 60), 0.08f);
        // The size holds radii, so the shadow is 84% as wide as the figure.
        canvas.DrawOval(new SKPoint(figure.MidX, figure.Bottom - 0.04f), new SKSize(figure.Width * 0.42f, 0.13f), shadow);
    }

    private static void PaintSnooze(SKCanvas canvas)
    {
        var blue = new SKColor(160, 200, 255);
        Lettering.Draw(canvas, "z", new SKPoint(1.05f, -1.15f), 0.42f, SKColors.White, blue);
        // The second letter is smaller, further right and higher, since y points down, so the pair
        // seems to drift away.
        Lettering.Draw(canvas, "z", new SKPoint(1.45f, -1.6f), 0.32f, SKColors.White, blue);
    }

    private static void PaintWinkHeart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(1.22f, -0.78f, 0.36f);
        Sticker.Draw(canvas, heart, Ink.pink, 0.05f, gloss: true);
    }

    /// <summary>
    /// Wink takes the fallback pose, so it differs from a plain sitting cat only by its eyes and
    /// heart.
    /// </summary>
    private static CatPose PoseOf(CatLook look) => look switch
    {
        CatLook.Portrait => CatPose.Bust,
        CatLook.Run => CatPose.Cheer,
        CatLook.Sleeping => CatPose.Loaf,
        _ => CatPose.Sit,
    };

    private static EyeState EyesOf(CatLook look) => look switch
    {
        CatLook.Sleeping => EyeState.Asleep,
        CatLook.Wink => EyeState.Wink,
        _ => EyeState.Open,
    };
}
