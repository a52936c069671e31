using System.Numerics;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Where the drawing lands inside the window: scaled to fit with its aspect kept and centred, so
/// bars fill what is left at the sides or at the top and bottom. Positions are in pixels, y down.
/// </summary>
public readonly record struct Letterbox(float x, float y, float width, float height, float scale)
{
    /// <summary>Fits a drawing of the given size into a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int drawingWidth, int drawingHeight)
    {
        // A minimised window reports 0 x 0; one pixel keeps the mapping finite.
        float windowW = Math.Max(windowWidth, 1), windowH = Math.Max(windowHeight, 1);
        float scale = MathF.Min(windowW / drawingWidth, windowH / drawingHeight);
        float width = drawingWidth * scale, height = drawingHeight * scale;
        return new Letterbox((windowW - width) / 2f, (windowH - height) / 2f, width, height, scale);
    }

    /// <summary>Whether any of the window is left beside the drawing.</summary>
    public bool hasBars => x > 0f || y > 0f;

    /// <summary>Maps a window pixel to a drawing pixel; points on the bars land outside the drawing.</summary>
    public Vector2 ToDrawing(Vector2 windowPoint) => new((windowPoint.X - x) / scale, (windowPoint.Y - y) / scale);
}
