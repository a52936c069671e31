namespace CatBeat.Platform;

/// <summary>
/// An RGBA picture (8 bits a channel, rows from the top, premultiplied: no). Its pixels are either
/// handed over at once and kept, or made on first use by a function that can make them again: the
/// window backend uploads a picture on first use and then lets such pixels go, and the headless host
/// never asks for them, so a picture nobody draws is never made.
/// </summary>
public sealed class Texture2D
{
    private readonly Func<byte[]>? _make;
    private readonly PixelWriter? _write;
    private readonly Lock _gate = new();
    private byte[]? _pixels;

    public Texture2D(string name, int width, int height, byte[] rgba)
        : this(name, width, height)
    {
        _pixels = Checked(rgba);
    }

    /// <param name="make">Makes the pixels; called on first use and again after they were let go.</param>
    /// <param name="write">Writes the same pixels into a buffer without keeping any, for <see cref="WritePixels"/>.</param>
    public Texture2D(string name, int width, int height, Func<byte[]> make, PixelWriter? write = null)
        : this(name, width, height)
    {
        _make = make;
        _write = write;
    }

    private Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row-major from the top-left corner; made now if they are not in memory.</summary>
    public byte[] pixels
    {
        get
        {
            lock (_gate) return _pixels ??= Checked(_make!());
        }
    }

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool hasPixels
    {
        get
        {
            lock (_gate) return _pixels is not null;
        }
    }

    /// <summary>
    /// Writes the pixels into <paramref name="rgba"/> (width x height x 4 bytes). Pixels not in memory
    /// are written straight from where they are made and not kept: a backend that uploads from a
    /// buffer of its own costs the heap nothing for the picture.
    /// </summary>
    public void WritePixels(Span<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{name}: expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        lock (_gate)
        {
            if (_pixels is not null || _write is null)
            {
                (_pixels ?? Checked(_make!())).CopyTo(rgba);
                return;
            }
        }
        _write(rgba);
    }

    /// <summary>The backend's handle for the uploaded copy; 0 when not uploaded.</summary>
    public uint backendId;

    /// <summary>Reads one pixel; (0, 0) is the top-left corner.</summary>
    public Color GetPixel(int x, int y)
    {
        var rgba = pixels;
        int i = (y * width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>
    /// Lets the pixels go once the backend holds its own copy. Pixels that were handed over are kept,
    /// as nothing could make them again.
    /// </summary>
    public void ReleasePixels()
    {
        if (_make is null) return;
        lock (_gate) _pixels = null;
    }

    private byte[] Checked(byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{name}: expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        return rgba;
    }
}
