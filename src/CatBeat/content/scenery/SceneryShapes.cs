/*
 * Paints the layers that SkyScenes stacks into a background, straight onto the canvas in
 * reference-screen pixels. Each method draws over what is already there, so the caller's order of
 * calls sets the depth. The scattered pieces take their places from the dice passed in, and the
 * same seed gives the same layout as long as the rolls keep their order. Hills, the moon and the
 * paw pattern roll nothing and depend on their arguments alone.
 */
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Scenery;

// Pieces the skies are made of, scattered by fixed dice so every start paints the same sky.
public static class SceneryShapes
{
    private const float W = BackgroundPainter.Width;
    private const float H = BackgroundPainter.Height;

    /// <summary>
    /// Fills everything from a wavy ridge down to the bottom of the screen. The two sine weights
    /// add up to 1, so the ridge stays within swell of top: 1560 with a swell of 90 runs between
    /// 1470 and 1650. A different phase keeps two ranges from running parallel.
    /// </summary>
    public static void Hills(SKCanvas canvas, SKColor colour, float top, float swell, float phase)
    {
        using var hills = new SKPath();
        hills.MoveTo(0f, H);
        // Steps of 20 land exactly on 1080, so the ridge reaches the right edge before the path
        // drops to the corner.
        for (float x = 0f; x <= W; x += 20f)
            hills.LineTo(x, top - swell * (0.6f * MathF.Sin(x / 260f + phase) + 0.4f * MathF.Sin(x / 130f + phase * 2f)));
        hills.LineTo(W, H);
        hills.Close();
        Sticker.Fill(canvas, hills, colour, 0.12f);
        Sticker.Outline(canvas, hills, 6f, WithAlpha(Ink.outline, 0.35f));
    }

    public static void Clouds(SKCanvas canvas, Dice dice, int count, SKColor colour)
    {
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(60f, W - 60f);
            // Each cloud gets its own band, so they spread down the sky instead of bunching: six
            // clouds start about 183 apart, from 140 to 1057, and each shifts by up to 40.
            float y = 140f + i * (1100f / count) + dice.Range(-40f, 40f);
            float size = dice.Range(70f, 120f);
            // Joined into one path before painting, because the paint is translucent and
            // separately drawn parts would show denser patches where they overlap.
            using var cloud = Strokes.Union([
                Shapes.Circle(x - size, y + size * 0.2f, size * 0.6f), Shapes.Circle(x, y - size * 0.15f, size * 0.85f),
                Shapes.Circle(x + size, y + size * 0.25f, size * 0.55f),
                Shapes.RoundRect(new SKRect(x - size * 1.5f, y, x + size * 1.45f, y + size * 0.8f), size * 0.4f),
            ]);
            using var paint = Ink.Solid(WithAlpha(colour, 0.85f));
            canvas.DrawPath(cloud, paint);
        }
    }

    public static void Stars(SKCanvas canvas, Dice dice, int count)
    {
        using var dot = Ink.Solid(WithAlpha(SKColors.White, 0.85f));
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(0f, W), y = dice.Range(0f, 1450f);
            // About one star in five becomes a twinkle, some 18 of 90. Both branches make one more
            // roll.
            if (dice.Chance(0.2f))
            {
                using var twinkle = Shapes.Twinkle(x, y, dice.Range(14f, 26f));
                using var glow = Ink.Solid(Hex(0xFFF6C8));
                canvas.DrawPath(twinkle, glow);
            }
            else canvas.DrawCircle(x, y, dice.Range(2f, 5f), dot);
        }
    }

    public static void Moon(SKCanvas canvas, float x, float y, float r)
    {
        using var disc = Shapes.Circle(x, y, r);
        using var bite = Shapes.Circle(x + r * 0.55f, y - r * 0.3f, r * 0.85f);
        // For r = 100 the bite is a circle of 85 centred 55 right and 30 up. It breaks through the
        // upper right rim and leaves a crescent thickest at the lower left. If the path operation
        // fails and gives null, the whole disc is used.
        using var crescent = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        Sticker.Fill(canvas, crescent, Hex(0xFFF1B8), 0.1f);
        Sticker.Outline(canvas, crescent, 6f, WithAlpha(Ink.outline, 0.5f));
    }

    public static void Fireflies(SKCanvas canvas, Dice dice, float top, float bottom)
    {
        for (int i = 0; i < 14; i++)
        {
            using var glow = Ink.Glow(WithAlpha(Hex(0xFFF59A), 0.9f), 6f);
            canvas.DrawCircle(dice.Range(30f, W - 30f), dice.Range(top, bottom), dice.Range(5f, 9f), glow);
        }
    }

    public static void Birds(SKCanvas canvas, Dice dice)
    {
        using var wing = Ink.Stroke(7f, WithAlpha(Ink.outline, 0.55f));
        for (int i = 0; i < 5; i++)
        {
            float x = dice.Range(120f, W - 120f), y = dice.Range(250f, 800f), s = dice.Range(18f, 30f);
            using var bird = new SKPath();
            // Two arcs meet at (x, y). A quadratic curve rises half as far as its control point,
            // so a wing peaks 0.3 s above its ends: 9 pixels for s = 30.
            bird.MoveTo(x - s, y);
            bird.QuadTo(x - s * 0.5f, y - s * 0.6f, x, y);
            bird.QuadTo(x + s * 0.5f, y - s * 0.6f, x + s, y);
            canvas.DrawPath(bird, wing);
        }
    }

    public static void PawPattern(SKCanvas canvas, SKColor colour)
    {
        int row = 0;
        for (float y = 90f; y < H; y += 200f, row++)
        {
            // Odd rows start 135 further right, half the 270 step, so the paws are staggered: 60,
            // 330, 600, 870 against 195, 465, 735, 1005.
            for (float x = (row % 2) * 135f + 60f; x < W; x += 270f)
            {
                canvas.Save();
                // Turns about the paw's own centre, so it tilts in place; without the save and
                // restore the tilts would add up.
                canvas.RotateDegrees(row % 2 == 0 ? -15f : 15f, x, y);
                PawPrint.Paint(canvas, x, y, 70f, colour);
                canvas.Restore();
            }
        }
    }

    public static void Bubbles(SKCanvas canvas, Dice dice, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(0f, W), y = dice.Range(0f, 1500f), r = dice.Range(20f, 60f);
            using var bubble = Shapes.Circle(x, y, r);
            using var fill = Ink.Solid(WithAlpha(SKColors.White, 0.35f));
            canvas.DrawPath(bubble, fill);
            Sticker.Gloss(canvas, bubble, 0.7f);
            Sticker.Outline(canvas, bubble, 4f, WithAlpha(SKColors.White, 0.8f));
        }
    }

    public static void Flowers(SKCanvas canvas, Dice dice, float top, float bottom)
    {
        var colours = new[] { Ink.pink, SKColors.White, Hex(0xFFE066), Ink.lilac };
        for (int i = 0; i < 12; i++)
            Blossom.Paint(canvas, dice.Range(30f, W - 30f), dice.Range(top, bottom), dice.Range(18f, 28f), colours[i % colours.Length], 5, 4f);
    }
}
