using System.Numerics;

namespace CatBeat.Platform;

/// <summary>Physics queries of the current world.</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0) =>
        World.Current.physics.OverlapPoint(point, layerMask);
}
