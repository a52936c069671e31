namespace CatBeat.Platform;

/// <summary>A camera's part of the screen as fractions, (0, 0) bottom-left.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    public static readonly ViewportRect full = new(0f, 0f, 1f, 1f);
}
