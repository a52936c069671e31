namespace CatBeat.Platform;

/// <summary>
/// A small, blurred and darkened copy of a sprite's picture, for filling the space beside the
/// drawing: shown stretched, it keeps the picture's colours without its details.
/// </summary>
public static class SoftPicture
{
    /// <summary>
    /// Averages the sprite's region into cells of about <paramref name="cell"/> pixels, smooths the
    /// cells with their neighbours and scales the colours by <paramref name="brightness"/>.
    /// </summary>
    public static Texture2D Of(Sprite sprite, int cell, float brightness)
    {
        var r = sprite.rect;
        int columns = Math.Max(1, r.width / cell), rows = Math.Max(1, r.height / cell);
        var averaged = Average(sprite.texture, r, columns, rows);
        var pixels = new byte[columns * rows * 4];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
                Smooth(averaged, columns, rows, x, y, brightness, pixels.AsSpan((y * columns + x) * 4, 4));
        return new Texture2D(sprite.name + "Soft", columns, rows, pixels);
    }

    // The mean colour of each cell, three floats a cell.
    private static float[] Average(Texture2D texture, PixelRect r, int columns, int rows)
    {
        var sums = new float[columns * rows * 3];
        var counts = new int[columns * rows];
        // Taken once: each read of the property takes the picture's lock, millions of times for a background.
        var pixels = texture.pixels;
        for (int py = 0; py < r.height; py++)
        {
            int row = Math.Min(py * rows / r.height, rows - 1);
            for (int px = 0; px < r.width; px++)
            {
                int cellIndex = row * columns + Math.Min(px * columns / r.width, columns - 1);
                int i = ((r.y + py) * texture.width + r.x + px) * 4;
                sums[cellIndex * 3] += pixels[i];
                sums[cellIndex * 3 + 1] += pixels[i + 1];
                sums[cellIndex * 3 + 2] += pixels[i + 2];
                counts[cellIndex]++;
            }
        }
        for (int c = 0; c < counts.Length; c++)
            for (int k = 0; k < 3; k++) sums[c * 3 + k] /= Math.Max(counts[c], 1);
        return sums;
    }

    // Neighbours each side that a cell is smoothed with: enough that the stretched cells never show as squares.
    private const int Reach = 2;

    private static void Smooth(float[] cells, int columns, int rows, int x, int y, float brightness, Span<byte> into)
    {
        float red = 0f, green = 0f, blue = 0f;
        int n = 0;
        for (int dy = -Reach; dy <= Reach; dy++)
            for (int dx = -Reach; dx <= Reach; dx++)
            {
                int cx = Math.Clamp(x + dx, 0, columns - 1), cy = Math.Clamp(y + dy, 0, rows - 1);
                int c = (cy * columns + cx) * 3;
                red += cells[c];
                green += cells[c + 1];
                blue += cells[c + 2];
                n++;
            }
        into[0] = (byte)Math.Clamp(red / n * brightness, 0f, 255f);
        into[1] = (byte)Math.Clamp(green / n * brightness, 0f, 255f);
        into[2] = (byte)Math.Clamp(blue / n * brightness, 0f, 255f);
        into[3] = 255;
    }
}
