using System.Runtime.InteropServices;
using CatBeat.Platform;
using SkiaSharp;

namespace CatBeat.Tests.EndToEnd;

/// <summary>A screenshot read back into pixels, or a game picture scaled to the size it is drawn at.</summary>
internal sealed class PngPicture
{
    private readonly SKBitmap _bitmap;
    private readonly SKColor[] _pixels;

    private PngPicture(SKBitmap bitmap, string name = "")
    {
        _bitmap = bitmap;
        _pixels = bitmap.Pixels;
        this.name = name;
    }

    public string name { get; }
    public int width => _bitmap.Width;
    public int height => _bitmap.Height;

    public static PngPicture Read(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture"));

    /// <summary>A sprite's picture, smoothly scaled to the given size in pixels.</summary>
    public static PngPicture OfSprite(Sprite sprite, int width, int height)
    {
        var texture = sprite.texture;
        using var whole = new SKBitmap(new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(texture.pixels, 0, whole.GetPixels(), texture.pixels.Length);
        using var region = new SKBitmap();
        var r = sprite.rect;
        whole.ExtractSubset(region, new SKRectI(r.x, r.y, r.x + r.width, r.y + r.height));
        var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return new(region.Resize(target, new SKSamplingOptions(SKCubicResampler.Mitchell)), sprite.name);
    }

    public SKColor this[int x, int y] => _pixels[y * width + x];

    /// <summary>How many different colours a coarse sample of the picture holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < height; y += 4)
            for (int x = 0; x < width; x += 4) seen.Add((uint)this[x, y]);
        return seen.Count;
    }

    /// <summary>
    /// The share of the picture's opaque pixels that this one shows in nearly the same colour,
    /// with the picture's centre at (x, y): near 1 where it is drawn there, low elsewhere.
    /// </summary>
    public float Likeness(PngPicture picture, int x, int y, int tolerance = 40)
    {
        int left = x - picture.width / 2, top = y - picture.height / 2, opaque = 0, alike = 0;
        for (int py = 0; py < picture.height; py++)
            for (int px = 0; px < picture.width; px++)
            {
                var p = picture[px, py];
                int sx = left + px, sy = top + py;
                if (p.Alpha < 250 || sx < 0 || sy < 0 || sx >= width || sy >= height) continue;
                var s = this[sx, sy];
                opaque++;
                if (Math.Abs(s.Red - p.Red) <= tolerance && Math.Abs(s.Green - p.Green) <= tolerance && Math.Abs(s.Blue - p.Blue) <= tolerance) alike++;
            }
        return opaque == 0 ? 0f : alike / (float)opaque;
    }
}
