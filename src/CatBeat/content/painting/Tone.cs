/*
 * Makes new colours by blending, unpacking hex values or replacing alpha; Lighten and Darken both
 * go through Mix.
 */
using SkiaSharp;

namespace CatBeat.Content.Painting;

// Colour arithmetic for shading: lighter towards the light, darker away from it.
public static class Tone
{
    public static SKColor Lighten(SKColor color, float amount) => Mix(color, SKColors.White, amount);

    public static SKColor Darken(SKColor color, float amount) => Mix(color, new SKColor(60, 30, 40), amount);

    /// <summary>
    /// Alpha is blended too, so shading a translucent colour towards an opaque one makes it more
    /// opaque.
    /// </summary>
    public static SKColor Mix(SKColor from, SKColor to, float t) => new(
        Lerp(from.Red, to.Red, t), Lerp(from.Green, to.Green, t), Lerp(from.Blue, to.Blue, t), Lerp(from.Alpha, to.Alpha, t));

    /// <summary>
    /// Reads 0xRRGGBB and is opaque: 0xFFB357 becomes 255, 179, 87.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
}
