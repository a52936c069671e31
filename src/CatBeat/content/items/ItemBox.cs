/*
 * Measures an item by painting it once on a small alpha-only bitmap and scanning for the pixels it
 * touched. Measure turns those bounds back into cat units, adds the margin and has ToAspect grow
 * them to the picture's shape. ItemDesign calls it lazily and keeps the result.
 */
using SkiaSharp;

namespace CatBeat.Content.Items;

// Finds the smallest 3:2 box of cat units that holds everything an item paints, with a little air.
public static class ItemBox
{
    /// <summary>
    /// Paint further than this from the origin falls off the bitmap and is not measured.
    /// </summary>
    private const float Reach = 2.6f;
    private const float PixelsPerUnit = 60f;
    private const float Margin = 0.05f;

    public static SKRect Measure(Action<SKCanvas> draw)
    {
        int size = (int)(Reach * 2f * PixelsPerUnit);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(PixelsPerUnit);
            // Comes after the scale, so it counts in units: the origin lands at pixel 2.6 * 60 =
            // 156, the middle.
            canvas.Translate(Reach, Reach);
            draw(canvas);
        }
        var painted = PaintedPixels(bitmap);
        var units = new SKRect(painted.Left / PixelsPerUnit - Reach, painted.Top / PixelsPerUnit - Reach,
            painted.Right / PixelsPerUnit - Reach, painted.Bottom / PixelsPerUnit - Reach);
        units.Inflate(Margin, Margin);
        return ToAspect(units);
    }

    private static SKRect PaintedPixels(SKBitmap bitmap)
    {
        var alpha = bitmap.GetPixelSpan();
        int width = bitmap.Width, left = width, top = bitmap.Height, right = 0, bottom = 0;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (alpha[y * bitmap.RowBytes + x] < 4) continue;
                left = Math.Min(left, x);
                // Right and bottom are exclusive, so one painted pixel measures 1 by 1.
                right = Math.Max(right, x + 1);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y + 1);
            }
        }
        if (right <= left) throw new InvalidOperationException("An item painted nothing");
        return new SKRect(left, top, right, bottom);
    }

    private static SKRect ToAspect(SKRect r)
    {
        // Only grows the box, about its middle: 1 by 1 becomes 1.5 by 1, and 3 by 1 becomes 3 by
        // 2.
        float width = Math.Max(r.Width, r.Height * ItemDesign.Aspect);
        float height = width / ItemDesign.Aspect;
        return new SKRect(r.MidX - width / 2f, r.MidY - height / 2f, r.MidX + width / 2f, r.MidY + height / 2f);
    }
}
