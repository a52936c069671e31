using CatBeat.Platform.Backends;

namespace CatBeat.Platform.UI;

/// <summary>A UI element that draws inside its rectangle and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Catches pointer presses (and so blocks what lies below it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Tint set by a button for its pressed or disabled look.</summary>
    internal Color stateTint = Color.white;

    public RectTransform rectTransform => (RectTransform)transform;

    internal abstract void Draw(IRenderBackend backend, in UiLayout layout, int screenHeight);

    internal static ScreenRect ToScreen(in UiLayout layout, int screenHeight) =>
        new(layout.min.X, screenHeight - layout.max.Y, layout.size.X, layout.size.Y);
}
