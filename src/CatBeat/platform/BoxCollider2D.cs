using System.Numerics;

namespace CatBeat.Platform;

/// <summary>A box trigger, sized in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override Bounds2D bounds
    {
        get
        {
            var m = transform.localToWorld;
            var half = size * 0.5f;
            var c = Vector2.Transform(offset, m);
            // Half extents of the transformed box along the world axes.
            float ex = MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y);
            float ey = MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y);
            return new Bounds2D(c.X - ex, c.Y - ey, c.X + ex, c.Y + ey);
        }
    }
}
