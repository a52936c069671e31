using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// A laid-out UI rectangle in screen pixels (origin bottom-left): its corner, size,
/// the accumulated scale from canvas units to pixels, and where its pivot lands.
/// </summary>
public readonly record struct UiLayout(Vector2 min, Vector2 size, Vector2 scale, Vector2 pivotPosition)
{
    public Vector2 max => min + size;
    public Vector2 center => min + size * 0.5f;

    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
}
