/*
 * Paints two wide bars in pixels of their own canvas. Each method fills a base shape, adds its
 * pattern and decorations, and strokes the outline after the pattern so that the edge stays
 * unbroken. Loop counts and step sizes are matched to the canvas widths, so a change to one needs
 * a change to the others.
 */
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Run;

// The run's two bars: the finish tape that clears a stage and the grassy board under the cat.
public static class StagePropPainter
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return new("FinalMarker", 600, 50, FinalMarker, pixelsPerUnit: 200f);
        yield return new("BottomBoard", 1140, 120, BottomBoard, pixelsPerUnit: 200f);
    }

    private static void FinalMarker(SKCanvas canvas)
    {
        // The tape is 38 high, so a corner radius of 19 makes its ends fully round.
        using var tape = Shapes.RoundRect(new SKRect(4f, 6f, 596f, 44f), 19f);
        Sticker.Fill(canvas, tape, SKColors.White, 0.05f);
        canvas.Save();
        // The clip cuts the squares to the round ends. It is lifted before the outline, whose
        // outer half it would cut away.
        canvas.ClipPath(tape, antialias: true);
        using (var pink = Ink.Solid(Hex(0xFF7AA8)))
        {
            // 32 columns of 19 make 608, enough to pass the tape's right end, and two rows of 19
            // fill its height exactly.
            for (int column = 0; column < 32; column++)
            {
                for (int row = 0; row < 2; row++)
                {
                    if ((column + row) % 2 == 0) canvas.DrawRect(column * 19f, 6f + row * 19f, 19f, 19f, pink);
                }
            }
        }
        canvas.Restore();
        Sticker.Gloss(canvas, tape, 0.45f);
        Sticker.Outline(canvas, tape, 5f);
        using var star = Shapes.Star(300f, 25f, 22f, 10f);
        Sticker.Draw(canvas, star, Ink.gold, 4f, gloss: true);
    }

    private static void BottomBoard(SKCanvas canvas)
    {
        using var ground = new SKPath();
        ground.MoveTo(0f, 40f);
        // Twelve arcs of 95 span the 1140 width. The control point at y 14 is not reached: each
        // crest peaks at (40 + 2 * 14 + 40) / 4 = 27.
        for (int i = 0; i < 12; i++)
        {
            float x = i * 95f;
            ground.QuadTo(x + 47.5f, 14f, x + 95f, 40f);
        }
        ground.LineTo(1140f, 120f);
        ground.LineTo(0f, 120f);
        ground.Close();
        Sticker.Fill(canvas, ground, Hex(0x8EDB6A), 0.2f);
        using (var soil = Ink.VerticalGradient(84f, 120f, Hex(0xC99561), Hex(0xA8744A))) canvas.DrawRect(0f, 86f, 1140f, 34f, soil);
        using (var edge = Ink.Stroke(4f, WithAlpha(Ink.outline, 0.5f))) canvas.DrawLine(0f, 86f, 1140f, 86f, edge);
        var petals = new[] { Ink.pink, SKColors.White, Hex(0xFFE066) };
        // Blossoms run from x 70 to 1070, alternating between y 58 and 66 while the three colours
        // repeat in turn.
        for (int i = 0; i < 9; i++)
            Blossom.Paint(canvas, 70f + i * 125f, 58f + (i % 2) * 8f, 16f, petals[i % 3], 5, 3f);
        Sticker.Outline(canvas, ground, 5f);
    }
}
