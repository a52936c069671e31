using SkiaSharp;

namespace CatBeat.Tests.EndToEnd;

/// <summary>A screenshot read back into pixels.</summary>
internal sealed class PngPicture
{
    private readonly SKBitmap _bitmap;

    private PngPicture(SKBitmap bitmap) => _bitmap = bitmap;

    public int width => _bitmap.Width;
    public int height => _bitmap.Height;

    public static PngPicture Read(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture"));

    public SKColor this[int x, int y] => _bitmap.GetPixel(x, y);

    /// <summary>How many different colours a coarse sample of the picture holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < height; y += 4)
            for (int x = 0; x < width; x += 4) seen.Add((uint)this[x, y]);
        return seen.Count;
    }
}
