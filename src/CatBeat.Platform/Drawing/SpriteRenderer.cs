using System.Numerics;
using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>Draws a sprite at its object's place, rotation and scale.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    internal override void Draw(IRenderBackend backend, Camera camera)
    {
        if (sprite is null || color.a <= 0f) return;
        var t = transform;
        // Under unrotated parents scaled by 1 or -1 the kept placement's scale is the lossy scale
        // (the same products of 1 and -1), without walking up the parents.
        var scale = t.TryFlat(out var flat) ? flat.scale : new Vector2(t.lossyScale.X, t.lossyScale.Y);
        var worldSize = sprite.worldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var position = t.position;
        // Most of a long scene often waits far off the view: passed over before any screen figure is worked out.
        if (camera.IsFarOutside(position, worldSize)) return;
        var size = worldSize * camera.pixelsPerUnit;
        var screen = camera.WorldToScreenPoint(position);
        var at = new Vector2(screen.X, gameObject.world.screen.height - screen.Y);
        // No turn about any pivot inside the quad takes it further than its diagonal: a sprite far
        // outside the view is passed over before its rotation is even looked up.
        float reach = size.Length();
        var view = camera.screenRect;
        if (!new ScreenRect(at.X - reach, at.Y - reach, reach * 2f, reach * 2f).Touches(view)) return;
        var draw = new SpriteDraw
        {
            sprite = sprite,
            position = at,
            size = size,
            pivot = new Vector2(scale.X < 0f ? 1f - sprite.pivot.X : sprite.pivot.X, scale.Y < 0f ? sprite.pivot.Y : 1f - sprite.pivot.Y),
            rotation = -transform.rotation,
            flipX = flipX ^ (scale.X < 0f),
            flipY = flipY ^ (scale.Y < 0f),
            tint = color,
            fillX = 1f,
        };
        // A sprite wholly outside the camera's part of the screen would be clipped away to nothing.
        if (draw.Reach().Touches(view)) backend.DrawSprite(draw);
    }
}
