/*
 * Composes four backgrounds, each a name with a delegate that paints the whole reference screen.
 * Every delegate starts with Sky, which covers the canvas, and then works from the far layers to
 * the near ones, so the hills hide whatever hangs below their ridge. BackgroundPainter runs the
 * same delegate for the full picture and for the card. The dice are therefore created inside the
 * delegates: each run begins again from the seed, and the card shows the same sky.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Scenery;

// The four skies. The middle of each is kept calm, since notes and the cat are drawn over it.
public static class SkyScenes
{
    public static BackgroundDesign Day() => new("BackgroundDay", canvas =>
    {
        Sky(canvas, Hex(0x6EC3FF), Hex(0xBFE6FF), Hex(0xE8F7FF));
        Glow(canvas, 860f, 260f, 130f, Hex(0xFFF3B0));
        using (var sun = Shapes.Circle(860f, 260f, 90f)) Sticker.Draw(canvas, sun, Hex(0xFFE066), 0f, gloss: true);
        SceneryShapes.Clouds(canvas, new Dice(11), 6, SKColors.White);
        SceneryShapes.Hills(canvas, Hex(0xA8E58A), 1560f, 90f, 0.7f);
        SceneryShapes.Hills(canvas, Hex(0x7DCB5E), 1700f, 70f, 1.9f);
        SceneryShapes.Flowers(canvas, new Dice(5), 1740f, 1900f);
    });

    public static BackgroundDesign Sunset() => new("BackgroundSunset", canvas =>
    {
        Sky(canvas, Hex(0x9C86F0), Hex(0xFF9ACB), Hex(0xFFCF8A));
        Glow(canvas, 540f, 1560f, 380f, Hex(0xFFE9A8));
        // The sun spans 1350 to 1770 and is painted before the hills, which cover its lower part
        // so that it seems to sink behind them.
        using (var sun = Shapes.Circle(540f, 1560f, 210f)) Sticker.Draw(canvas, sun, Hex(0xFFB861), 0f);
        SceneryShapes.Clouds(canvas, new Dice(23), 4, Hex(0xFFD6E6));
        SceneryShapes.Birds(canvas, new Dice(3));
        SceneryShapes.Hills(canvas, Hex(0xB07ACF), 1580f, 100f, 1.1f);
        SceneryShapes.Hills(canvas, Hex(0x8A5CB8), 1720f, 80f, 2.3f);
    });

    public static BackgroundDesign Night() => new("BackgroundNight", canvas =>
    {
        Sky(canvas, Hex(0x1F2B63), Hex(0x3E3A8C), Hex(0x7A5BB6));
        // Painted before the glow and the moon, so stars that fall there lie beneath them.
        SceneryShapes.Stars(canvas, new Dice(7), 90);
        Glow(canvas, 230f, 300f, 150f, Hex(0xFFF3C4));
        SceneryShapes.Moon(canvas, 230f, 300f, 100f);
        SceneryShapes.Hills(canvas, Hex(0x3C6A8E), 1580f, 100f, 0.9f);
        SceneryShapes.Hills(canvas, Hex(0x2A4E74), 1720f, 80f, 2.1f);
        // Painted after the hills, since the band from 1500 to 1880 lies mostly over them.
        SceneryShapes.Fireflies(canvas, new Dice(9), 1500f, 1880f);
    });

    public static BackgroundDesign Candy() => new("BackgroundCandy", canvas =>
    {
        Sky(canvas, Hex(0xFFC7E0), Hex(0xFFE3EF), Hex(0xFFF4E6));
        SceneryShapes.PawPattern(canvas, WithAlpha(SKColors.White, 0.55f));
        SceneryShapes.Bubbles(canvas, new Dice(13), 24);
        SceneryShapes.Hills(canvas, Hex(0xFFB0D0), 1600f, 90f, 1.3f);
        SceneryShapes.Hills(canvas, Hex(0xFF8FBC), 1730f, 70f, 2.6f);
    });

    /// <summary>
    /// The middle colour sits at 0.55 of the height, y = 1056, so the upper blend is a little
    /// longer than the lower one.
    /// </summary>
    private static void Sky(SKCanvas canvas, SKColor top, SKColor middle, SKColor bottom)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, BackgroundPainter.Height),
                [top, middle, bottom], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, BackgroundPainter.Width, BackgroundPainter.Height, paint);
    }

    /// <summary>
    /// A halo that reaches 2.2 times the given radius: 130 gives 286. It fades to the same colour
    /// at zero alpha just where the circle ends, so no rim shows. Call it before drawing the body
    /// it surrounds, or it will tint that body.
    /// </summary>
    private static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius * 2.2f,
                [WithAlpha(colour, 0.8f), WithAlpha(colour, 0f)], null, SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, y, radius * 2.2f, paint);
    }
}
