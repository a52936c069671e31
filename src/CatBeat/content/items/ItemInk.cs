using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Items;

// Item shapes take the cats' outline weight, so a hat looks drawn with the same pen as the cat under it.
public static class ItemInk
{
    public const float Line = 0.06f;

    public static void Part(SKCanvas canvas, SKPath path, SKColor colour, bool gloss = false) =>
        Sticker.Draw(canvas, path, colour, Line, gloss);

    public static void Dots(SKCanvas canvas, SKPath clip, SKColor colour, float spacing, float radius)
    {
        var b = clip.Bounds;
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var dot = Ink.Solid(colour);
        int row = 0;
        for (float y = b.Top + spacing / 2f; y < b.Bottom + spacing; y += spacing * 0.87f, row++)
        {
            for (float x = b.Left + (row % 2) * spacing / 2f; x < b.Right + spacing; x += spacing)
                canvas.DrawCircle(x, y, radius, dot);
        }
        canvas.Restore();
    }

    public static void Stripes(SKCanvas canvas, SKPath clip, SKColor colour, float spacing, float width, float slant)
    {
        var b = clip.Bounds;
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var stripe = Ink.Stroke(width, colour);
        stripe.StrokeCap = SKStrokeCap.Butt;
        for (float x = b.Left - b.Height; x < b.Right + b.Height; x += spacing)
            canvas.DrawLine(x, b.Bottom, x + slant * b.Height, b.Top, stripe);
        canvas.Restore();
    }

    // Ink first, colour on top: a ring or band that reads at slot size.
    public static void Band(SKCanvas canvas, SKPath centreLine, float width, SKColor colour)
    {
        using var under = Ink.Stroke(width + Line * 2f);
        canvas.DrawPath(centreLine, under);
        using var over = Ink.Stroke(width, colour);
        canvas.DrawPath(centreLine, over);
    }
}
