using SkiaSharp;

namespace CatBeat.Content.Painting;

// Every shape of the game is drawn the same way, which is what makes it one style: a soft shadow
// under the whole figure, a top-lit gradient fill, a gloss on round parts and a warm dark outline.
public static class Sticker
{
    public static void Draw(SKCanvas canvas, SKPath path, SKColor color, float outline, bool gloss = false)
    {
        Fill(canvas, path, color);
        if (gloss) Gloss(canvas, path);
        if (outline > 0f) Outline(canvas, path, outline);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color, float shade = 0.16f)
    {
        var bounds = path.Bounds;
        using var paint = Ink.VerticalGradient(bounds.Top, bounds.Bottom, Tone.Lighten(color, shade), Tone.Darken(color, shade));
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width, SKColor? color = null)
    {
        using var paint = Ink.Stroke(width, color);
        canvas.DrawPath(path, paint);
    }

    public static void Shadow(SKCanvas canvas, SKPath path, float size)
    {
        using var paint = Ink.Glow(new SKColor(60, 30, 50, 70), size);
        canvas.Save();
        canvas.Translate(0, size * 0.8f);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    // A soft white sheen over the upper part of the shape, clipped to it.
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.55f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var paint = Ink.VerticalGradient(b.Top, b.Top + b.Height * 0.5f,
            Tone.WithAlpha(SKColors.White, strength), Tone.WithAlpha(SKColors.White, 0f));
        canvas.DrawOval(new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.05f, b.Right - b.Width * 0.14f, b.Top + b.Height * 0.5f), paint);
        canvas.Restore();
    }
}
