/*
 * Answers box queries from min and max edges, which callers must pass in order, as nothing here
 * swaps or checks them.
 */
using System.Numerics;

namespace CatBeat.Platform;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(float minX, float minY, float maxX, float maxY)
{
    public Vector2 center => new((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
    public Vector2 size => new(maxX - minX, maxY - minY);

    public bool Contains(Vector2 p) => p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY;

    /// <summary>
    /// Touching edges count: spans 0..1 and 1..2 overlap, but both axes must meet.
    /// </summary>
    public bool Overlaps(in Bounds2D other) =>
        minX <= other.maxX && maxX >= other.minX && minY <= other.maxY && maxY >= other.minY;

    public Bounds2D Union(in Bounds2D other) => new(MathF.Min(minX, other.minX), MathF.Min(minY, other.minY),
        MathF.Max(maxX, other.maxX), MathF.Max(maxY, other.maxY));
}
