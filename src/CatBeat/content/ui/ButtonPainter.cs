/*
 * Paints raised buttons in two shapes: Pill for the coloured label buttons listed here, and Round,
 * which IconPainter uses for its discs. Both lay down a shadow, a darkened base and then a lighter
 * face that leaves part of the base showing below. The outline comes last and follows the base, so
 * face and lip share one border.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Ui;

// Chunky candy buttons: a darker lip below a glossy face. Labels are the scene's texts, drawn over them.
public static class ButtonPainter
{
    public const int Width = 400;
    public const int Height = 140;

    public static readonly IReadOnlyList<(string name, SKColor colour)> colours =
    [
        ("ButtonPink", Hex(0xFF7AA8)), ("ButtonBlue", Hex(0x5DB5F5)), ("ButtonGreen", Hex(0x6CCB6A)),
        ("ButtonYellow", Hex(0xFFC940)), ("ButtonPurple", Hex(0xA98BF0)), ("ButtonGrey", Hex(0xB9B6C6)),
    ];

    public static IEnumerable<PictureRecipe> Recipes()
    {
        foreach (var (name, colour) in colours)
            yield return new(name, Width, Height, canvas => Pill(canvas, new SKRect(8f, 6f, Width - 8f, Height - 8f), colour));
    }

    public static void Pill(SKCanvas canvas, SKRect area, SKColor colour)
    {
        float radius = area.Height / 2f;
        // The recipes' area is 126 high, which gives a radius of 63, so the ends are half circles,
        // and a lip of 12.6.
        float lip = area.Height * 0.1f;
        using var bottom = Shapes.RoundRect(area, radius);
        Sticker.Shadow(canvas, bottom, 4f);
        using (var shade = Ink.Solid(Darken(colour, 0.3f))) canvas.DrawPath(bottom, shade);
        using var face = Shapes.RoundRect(new SKRect(area.Left, area.Top, area.Right, area.Bottom - lip), radius);
        Sticker.Fill(canvas, face, colour, 0.14f);
        Sticker.Gloss(canvas, face, 0.5f);
        Sticker.Outline(canvas, bottom, 6f);
    }

    public static void Round(SKCanvas canvas, float cx, float cy, float r, SKColor colour)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        Sticker.Shadow(canvas, disc, 4f);
        using (var shade = Ink.Solid(Darken(colour, 0.3f))) canvas.DrawPath(disc, shade);
        // Smaller and moved up, the face ends at cy + 0.87 r, which leaves a lip of 0.13 r at the
        // bottom: about 8 pixels for r = 62.
        using var face = Shapes.Circle(cx, cy - r * 0.08f, r * 0.95f);
        Sticker.Fill(canvas, face, colour, 0.14f);
        Sticker.Gloss(canvas, face, 0.5f);
        Sticker.Outline(canvas, disc, 6f);
    }
}
