/*
 * Supplies the glasses as pairs of a name and a painting method, in cat units around the two eye
 * centres. The see-through pairs differ only in the lens shape and colours they hand to Frames,
 * while Sunglasses paints its own gradient lenses. Both routes draw Arms and Bridge first, so the
 * lenses cover their inner ends.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Items;

// Glasses over the eyes; the lenses stay see-through except for the sunglasses, which are the point.
public static class Eyewear
{
    private const float EyeX = 0.42f;
    private const float EyeY = 0.06f;

    /// <summary>
    /// Neckwear follows these in ItemCatalog.all, so a pair added even at the end here shifts the
    /// saved index of each neck item.
    /// </summary>
    public static IEnumerable<ItemDesign> All()
    {
        yield return new("RoundGlasses", RoundGlasses);
        yield return new("Sunglasses", Sunglasses);
        yield return new("HeartGlasses", HeartGlasses);
        yield return new("StarGlasses", StarGlasses);
    }

    private static void RoundGlasses(SKCanvas canvas) =>
        Frames(canvas, x => Shapes.Circle(x, EyeY, 0.29f), Hex(0xD9A441), WithAlpha(Ink.sky, 0.22f));

    private static void HeartGlasses(SKCanvas canvas) =>
        Frames(canvas, x => Shapes.Heart(x, EyeY + 0.02f, 0.66f), Ink.pink, WithAlpha(Hex(0xFF8FB8), 0.35f));

    private static void StarGlasses(SKCanvas canvas) =>
        Frames(canvas, x => Shapes.Star(x, EyeY + 0.02f, 0.38f, 0.2f), Hex(0xFFC83D), WithAlpha(Hex(0xFFF3A0), 0.3f));

    private static void Sunglasses(SKCanvas canvas)
    {
        Arms(canvas, Hex(0x4B4664));
        Bridge(canvas, Hex(0x4B4664));
        foreach (float x in new[] { -EyeX, EyeX })
        {
            using var lens = Shapes.RoundRect(new SKRect(x - 0.31f, EyeY - 0.16f, x + 0.31f, EyeY + 0.24f), 0.15f);
            // The gradient runs over the same heights as the lens, from EyeY - 0.16 to EyeY +
            // 0.24; change both together.
            using var fill = Ink.VerticalGradient(EyeY - 0.16f, EyeY + 0.24f, Hex(0x3A3550), Hex(0x7A6AA0));
            canvas.DrawPath(lens, fill);
            using var glint = Ink.Stroke(0.05f, WithAlpha(SKColors.White, 0.8f));
            canvas.DrawLine(x - 0.18f, EyeY - 0.02f, x - 0.06f, EyeY - 0.12f, glint);
            Sticker.Outline(canvas, lens, ItemInk.Line * 1.4f);
        }
    }

    /// <summary>
    /// Calls lensAt once per eye and disposes the path it gets, so lensAt has to build a new path
    /// on each call.
    /// </summary>
    private static void Frames(SKCanvas canvas, Func<float, SKPath> lensAt, SKColor frame, SKColor tint)
    {
        Arms(canvas, frame);
        Bridge(canvas, frame);
        foreach (float x in new[] { -EyeX, EyeX })
        {
            using var lens = lensAt(x);
            using var glass = Ink.Solid(tint);
            canvas.DrawPath(lens, glass);
            // The rim comes after the tint to cover its edge, and before the glint.
            ItemInk.Band(canvas, lens, 0.06f, frame);
            using var glint = Ink.Stroke(0.04f, WithAlpha(SKColors.White, 0.85f));
            canvas.DrawLine(x - 0.16f, EyeY - 0.04f, x - 0.07f, EyeY - 0.13f, glint);
        }
    }

    private static void Arms(SKCanvas canvas, SKColor colour)
    {
        using var arms = new SKPath();
        // Starts 0.72 from the middle, just outside a round lens, whose edge is at 0.42 + 0.29 =
        // 0.71.
        arms.MoveTo(-EyeX - 0.3f, EyeY - 0.02f);
        arms.LineTo(-0.9f, EyeY - 0.08f);
        arms.MoveTo(EyeX + 0.3f, EyeY - 0.02f);
        arms.LineTo(0.9f, EyeY - 0.08f);
        ItemInk.Band(canvas, arms, 0.05f, colour);
    }

    private static void Bridge(SKCanvas canvas, SKColor colour)
    {
        using var bridge = new SKPath();
        // The ends at 0.14 reach just under the round lenses, whose inner edges are at 0.42 - 0.29
        // = 0.13.
        bridge.MoveTo(-0.14f, EyeY - 0.02f);
        bridge.QuadTo(0f, EyeY - 0.12f, 0.14f, EyeY - 0.02f);
        ItemInk.Band(canvas, bridge, 0.05f, colour);
    }
}
