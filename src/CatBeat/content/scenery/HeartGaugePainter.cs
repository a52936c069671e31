using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Scenery;

// The farm cat's gauge: five hearts. The fill is the same five hearts in white, so it takes the gauge's
// stage colour as a tint and, cut by a horizontal fill fraction, fills heart by heart.
public static class HeartGaugePainter
{
    public const int Width = 300;
    public const int Height = 64;

    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return new("HeartGaugeEmpty", Width, Height, Empty);
        yield return new("HeartGaugeFill", Width, Height, Fill);
    }

    private static IEnumerable<SKPath> Hearts()
    {
        for (int i = 0; i < 5; i++) yield return Shapes.Heart(30f + i * 60f, 33f, 52f);
    }

    private static void Empty(SKCanvas canvas)
    {
        foreach (var heart in Hearts())
        {
            Sticker.Shadow(canvas, heart, 2f);
            Sticker.Fill(canvas, heart, new SKColor(255, 236, 242), 0.05f);
            Sticker.Outline(canvas, heart, 4.5f);
            heart.Dispose();
        }
    }

    private static void Fill(SKCanvas canvas)
    {
        foreach (var heart in Hearts())
        {
            using var inner = new SKPath(heart);
            inner.Transform(SKMatrix.CreateScale(0.8f, 0.8f, heart.Bounds.MidX, heart.Bounds.MidY));
            Sticker.Fill(canvas, inner, SKColors.White, 0.12f);
            Sticker.Gloss(canvas, inner, 0.6f);
            heart.Dispose();
        }
    }
}
