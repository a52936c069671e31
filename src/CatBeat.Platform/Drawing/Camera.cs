using System.Numerics;
using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>
/// An orthographic camera. Screen coordinates are pixels of the drawing resolution with the
/// origin at the bottom-left; viewport coordinates are fractions of the camera's rectangle.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    public ViewportRect rect { get; set; } = ViewportRect.full;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>False leaves what earlier cameras drew and only draws this camera's pictures on top.</summary>
    public bool clearBackground { get; set; } = true;

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>The enabled, active camera tagged "MainCamera" with the greatest depth.</summary>
    public static Camera? main => World.Current.cameras.main;

    private ScreenSize screen => gameObject.world.screen;

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float aspect => screen.width * rect.width / Math.Max(1f, screen.height * rect.height);

    public Vector2 halfExtents => new(orthographicSize * aspect, orthographicSize);

    /// <summary>
    /// True when a picture of this world size about a world point is so far outside the view that
    /// no turn and no rounding of the screen figures could bring any of it in: beyond the view's
    /// edge by twice its width plus height (more than twice its diagonal) and a whole unit more.
    /// </summary>
    internal bool IsFarOutside(Vector3 world, Vector2 size)
    {
        float margin = 2f * (size.X + size.Y) + 1f;
        return MathF.Abs(world.X - _drawCentre.X) > _drawHalfExtents.X + margin
            || MathF.Abs(world.Y - _drawCentre.Y) > _drawHalfExtents.Y + margin;
    }

    // Where the view stands while one frame's pictures are drawn (drawing moves no camera), worked
    // out once for the whole draw list instead of once per picture.
    private Vector3 _drawCentre;
    private Vector2 _drawHalfExtents;

    /// <summary>Takes the view as it stands for the pictures about to be drawn.</summary>
    internal void BeginDrawing()
    {
        _drawCentre = transform.position;
        _drawHalfExtents = halfExtents;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = transform.position;
        var h = halfExtents;
        return new Vector3((world.X - c.X) / (2f * h.X) + 0.5f, (world.Y - c.Y) / (2f * h.Y) + 0.5f, world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = transform.position;
        var h = halfExtents;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2f * h.X, c.Y + (viewport.Y - 0.5f) * 2f * h.Y, c.Z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(
        (rect.x + viewport.X * rect.width) * screen.width,
        (rect.y + viewport.Y * rect.height) * screen.height,
        viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) => new(
        (screenPoint.X / screen.width - rect.x) / rect.width,
        (screenPoint.Y / screen.height - rect.y) / rect.height,
        screenPoint.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>The camera's part of the screen in drawing pixels, origin top-left.</summary>
    public ScreenRect screenRect => new(rect.x * screen.width, (1f - rect.y - rect.height) * screen.height,
        rect.width * screen.width, rect.height * screen.height);

    /// <summary>World units to drawing pixels.</summary>
    public float pixelsPerUnit => screen.height * rect.height / (2f * orthographicSize);

    protected override void OnEnable() => gameObject.world.cameras.Add(this);

    protected override void OnDisable() => gameObject.world.cameras.Remove(this);
}
