using System.Numerics;

namespace CatBeat.Platform;

/// <summary>One touch (on the desktop, the left mouse button); screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
