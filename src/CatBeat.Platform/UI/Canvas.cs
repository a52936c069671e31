using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>
/// A screen-space canvas: its UI tree is drawn over the cameras' pictures, canvases by sorting order.
/// Canvas units follow a reference resolution of 1080 x 1920 scaled to the screen.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder { get; set; }
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by width, 1 by height, between blends the two (as a geometric mean).</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>Canvas units are screen pixels at any screen size (for UI placed at a camera's screen points).</summary>
    public bool constantPixelSize { get; set; }

    /// <summary>
    /// When set, the canvas is drawn right after this camera's pictures, so a later camera's view covers
    /// it (and catches the pointer there); it is not shown while the camera is off. Unset: over all cameras.
    /// </summary>
    public Camera? worldCamera { get; set; }

    public float scaleFactor
    {
        get
        {
            if (constantPixelSize) return 1f;
            var screen = gameObject.world.screen;
            float byWidth = MathF.Log2(screen.width / referenceResolution.X);
            float byHeight = MathF.Log2(screen.height / referenceResolution.Y);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * matchWidthOrHeight);
        }
    }

    internal UiLayout RootLayout()
    {
        var screen = gameObject.world.screen;
        float s = scaleFactor;
        var size = new Vector2(screen.width, screen.height);
        return new UiLayout(Vector2.Zero, size, new Vector2(s, s), size * 0.5f);
    }

    protected override void OnEnable() => gameObject.world.canvases.Add(this);

    protected override void OnDisable() => gameObject.world.canvases.Remove(this);
}
