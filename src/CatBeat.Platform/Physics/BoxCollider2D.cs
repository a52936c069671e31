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
            var t = transform;
            var half = size * 0.5f;
            if (t.parent is null && t.localRotation == 0f)
            {
                // Most colliders sit on unrotated root objects: no matrix needed.
                var p = t.localPosition;
                var s = t.localScale;
                float cx = p.X + offset.X * s.X, cy = p.Y + offset.Y * s.Y;
                float hx = MathF.Abs(half.X * s.X), hy = MathF.Abs(half.Y * s.Y);
                return new Bounds2D(cx - hx, cy - hy, cx + hx, cy + hy);
            }
            if (t.TryFlat(out var flat))
            {
                // A body under unrotated, unscaled parents: the same sums as the matrix, without building it.
                float cx = offset.X * flat.scale.X + flat.offset.X, cy = offset.Y * flat.scale.Y + flat.offset.Y;
                float hx = MathF.Abs(flat.scale.X * half.X), hy = MathF.Abs(flat.scale.Y * half.Y);
                return new Bounds2D(cx - hx, cy - hy, cx + hx, cy + hy);
            }
            var m = t.localToWorld;
            var c = Vector2.Transform(offset, m);
            // Half extents of the transformed box along the world axes.
            float ex = MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y);
            float ey = MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y);
            return new Bounds2D(c.X - ex, c.Y - ey, c.X + ex, c.Y + ey);
        }
    }
}
