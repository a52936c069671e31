using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>The pointer as UI handlers see it; screen pixels, origin bottom-left. One instance is reused.</summary>
public sealed class PointerEvent
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 delta { get; internal set; }
    public bool dragging { get; internal set; }
}
