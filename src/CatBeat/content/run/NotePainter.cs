using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Run;

// The two falling notes: a chocolate bubble with a cream note, and a milk bubble with a pink note.
// They double as the shop's page dots and the empty item slot, so they read at any size.
public static class NotePainter
{
    public const int Size = 100;

    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return Recipe("BrownNote", Hex(0x9A6142), Hex(0xFFF1D6), Hex(0x6E3F2A));
        yield return Recipe("WhiteNote", Hex(0xFFFDF6), Hex(0xFF6F9E), Hex(0xFFB8CF));
    }

    private static PictureRecipe Recipe(string name, SKColor bubble, SKColor glyph, SKColor rim) =>
        new(name, Size, Size, canvas => Paint(canvas, bubble, glyph, rim), pixelsPerUnit: 200f);

    private static void Paint(SKCanvas canvas, SKColor bubble, SKColor glyph, SKColor rim)
    {
        using var ball = Shapes.Circle(50f, 48f, 42f);
        Sticker.Shadow(canvas, ball, 3f);
        Sticker.Fill(canvas, ball, bubble, 0.22f);
        using (var ring = Ink.Stroke(5f, rim)) canvas.DrawCircle(50f, 48f, 36f, ring);
        using var note = Glyph();
        Sticker.Outline(canvas, note, 5f);
        using (var fill = Ink.Solid(glyph)) canvas.DrawPath(note, fill);
        Sticker.Gloss(canvas, ball, 0.5f);
        Sticker.Outline(canvas, ball, 5f);
    }

    // An eighth note: tilted head, stem and one flag.
    private static SKPath Glyph()
    {
        using var head = new SKPath();
        head.AddOval(new SKRect(-13f, -9f, 13f, 9f));
        head.Transform(SKMatrix.CreateRotationDegrees(-22f).PostConcat(SKMatrix.CreateTranslation(42f, 64f)));
        using var stem = Shapes.RoundRect(new SKRect(50f, 24f, 56.5f, 64f), 3f);
        using var flag = new SKPath();
        flag.MoveTo(53f, 23f);
        flag.CubicTo(60f, 30f, 72f, 32f, 70f, 48f);
        flag.CubicTo(68f, 40f, 62f, 38f, 54f, 37f);
        flag.Close();
        return Strokes.Union([head, stem, flag]);
    }
}
