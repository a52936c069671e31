using System.Numerics;

namespace CatBeat.Platform.Backends;

/// <summary>
/// What the engine asks of a drawing backend. Every coordinate is in pixels of the drawing
/// resolution (the render target), origin at the top-left corner, y pointing down.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Width of the drawing resolution in pixels.</summary>
    int width { get; }

    /// <summary>Height of the drawing resolution in pixels.</summary>
    int height { get; }

    void BeginFrame(Color background);

    /// <summary>Limits later draws to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(ScreenRect rect);

    void EndClip();

    void DrawSprite(in SpriteDraw draw);

    void DrawRect(ScreenRect rect, Color color);

    /// <summary>Draws one line of text with its top-left corner at position.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>Size in pixels of one line of text at a font size.</summary>
    Vector2 MeasureText(string text, float fontSize);

    void EndFrame();
}

/// <summary>A rectangle in drawing pixels, origin top-left, y down.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    /// <summary>True when the two share some area or an edge.</summary>
    public bool Touches(in ScreenRect other) =>
        x <= other.x + other.width && other.x <= x + width && y <= other.y + other.height && other.y <= y + height;
}

/// <summary>One sprite quad for the backend.</summary>
public struct SpriteDraw
{
    public Sprite sprite;

    /// <summary>Where the pivot lands, in drawing pixels.</summary>
    public Vector2 position;

    /// <summary>Size of the whole quad in drawing pixels, always positive.</summary>
    public Vector2 size;

    /// <summary>Pivot inside the quad as a fraction, (0, 0) top-left.</summary>
    public Vector2 pivot;

    /// <summary>Clockwise rotation on screen about the pivot, in degrees.</summary>
    public float rotation;

    public bool flipX;
    public bool flipY;
    public Color tint;

    /// <summary>Fraction of the sprite kept from its left edge (horizontal fill of a bar); 1 draws it whole.</summary>
    public float fillX;

    /// <summary>
    /// A rectangle the drawn quad never leaves: the quad itself when unrotated, otherwise the square
    /// that holds every turn of it about the pivot.
    /// </summary>
    public readonly ScreenRect Reach()
    {
        if (rotation == 0f) return new ScreenRect(position.X - pivot.X * size.X, position.Y - pivot.Y * size.Y, size.X, size.Y);
        var far = Vector2.Max(pivot, Vector2.One - pivot) * size;
        float radius = far.Length();
        return new ScreenRect(position.X - radius, position.Y - radius, radius * 2f, radius * 2f);
    }
}
