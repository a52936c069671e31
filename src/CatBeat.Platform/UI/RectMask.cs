namespace CatBeat.Platform.UI;

/// <summary>Clips the drawing and the pointer of its descendants to its rectangle.</summary>
public sealed class RectMask : Component
{
}
