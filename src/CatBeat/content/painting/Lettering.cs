using SkiaSharp;

namespace CatBeat.Content.Painting;

// Words drawn like stickers: thick outline, gradient fill, a white inner rim.
public static class Lettering
{
    public static void Draw(SKCanvas canvas, string text, SKPoint centre, float size, SKColor top, SKColor bottom)
    {
        using var path = Outline(text, size);
        var b = path.Bounds;
        path.Offset(centre.X - b.MidX, centre.Y - b.MidY);
        b = path.Bounds;
        Sticker.Shadow(canvas, path, size * 0.06f);
        Sticker.Outline(canvas, path, size * 0.22f);
        Sticker.Outline(canvas, path, size * 0.09f, SKColors.White);
        using var fill = Ink.VerticalGradient(b.Top, b.Bottom, top, bottom);
        canvas.DrawPath(path, fill);
        Sticker.Gloss(canvas, path, 0.5f);
    }

    // Glyphs are outlined at a fixed large size and scaled, so tiny sizes in world units keep their shapes.
    public static SKPath Outline(string text, float size)
    {
        const float GlyphSize = 200f;
        using var font = new SKFont(Fonts.game, GlyphSize) { Embolden = true, Hinting = SKFontHinting.None };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        path.Transform(SKMatrix.CreateScale(size / GlyphSize, size / GlyphSize));
        return path;
    }
}
