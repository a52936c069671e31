using System.Numerics;

namespace CatBeat.Platform;

/// <summary>A 2D trigger area. Contacts are reported once per contact to both objects.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; } = true;
    public Vector2 offset { get; set; }

    internal int id;
    internal Bounds2D previousBounds;
    internal bool hasPrevious;

    /// <summary>Left edge of the box swept at the last step.</summary>
    internal float sweptLeft;

    /// <summary>The collider's box in world space (axis-aligned).</summary>
    public abstract Bounds2D bounds { get; }

    public bool OverlapPoint(Vector2 point) => bounds.Contains(point);

    protected override void OnEnable() => gameObject.world.physics.Register(this);

    protected override void OnDisable() => gameObject.world.physics.Unregister(this);
}
