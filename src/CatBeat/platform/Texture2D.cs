namespace CatBeat.Platform;

/// <summary>
/// An RGBA picture in memory (8 bits a channel, rows from the top, premultiplied: no).
/// The window backend uploads it to the GPU on first use; the headless host only keeps the pixels.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{name}: expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row-major from the top-left corner.</summary>
    public byte[] pixels { get; }

    /// <summary>The backend's handle for the uploaded copy; 0 when not uploaded.</summary>
    internal uint backendId;

    /// <summary>Reads one pixel; (0, 0) is the top-left corner.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
