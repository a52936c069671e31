/*
 * Holds the shared colours and builds the paints used for fills, outlines, gradients and blurs.
 * Each factory call creates a new SKPaint that the caller owns, may adjust, and should dispose.
 */
using SkiaSharp;

namespace CatBeat.Content.Painting;

// The house palette and the paints every picture is drawn with.
public static class Ink
{
    // A warm plum-brown instead of black keeps outlines soft and friendly.
    public static readonly SKColor outline = new(78, 48, 58);
    public static readonly SKColor cream = new(255, 248, 235);
    /// <summary>
    /// The fourth value is alpha: 150 of 255, so the fur shows through.
    /// </summary>
    public static readonly SKColor blush = new(255, 140, 160, 150);
    public static readonly SKColor gold = new(255, 204, 64);
    public static readonly SKColor pink = new(255, 128, 170);
    public static readonly SKColor sky = new(110, 190, 255);
    public static readonly SKColor mint = new(100, 214, 160);
    public static readonly SKColor lilac = new(184, 150, 255);
    public static readonly SKColor cherry = new(240, 70, 90);

    public static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>
    /// A null color means the house outline colour.
    /// </summary>
    public static SKPaint Stroke(float width, SKColor? color = null) => new()
    {
        IsAntialias = true,
        Color = color ?? outline,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Both points have x = 0, so colour changes with y alone. Clamp extends the end colours past
    /// top and bottom, which Sticker.Gloss relies on to stay transparent below its fade.
    /// </summary>
    public static SKPaint VerticalGradient(float top, float bottom, SKColor topColor, SKColor bottomColor) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            [topColor, bottomColor], null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The paint keeps the default fill style; a caller wanting a blurred line must set Stroke
    /// itself.
    /// </summary>
    public static SKPaint Glow(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };
}
