namespace CatBeat.Platform;

/// <summary>The drawing resolution in pixels, shared by cameras, canvases and input.</summary>
public sealed class ScreenSize
{
    public int width { get; internal set; } = 1080;
    public int height { get; internal set; } = 1920;

    public Action<int, int>? resolutionRequested;

    /// <summary>
    /// The picture a window wider or taller than the drawing shows, blurred and dimmed, in the
    /// space beside it; none leaves that space black.
    /// </summary>
    public Sprite? barPicture { get; set; }

    /// <summary>Asks the host for a new drawing resolution; takes effect at the next frame.</summary>
    public void SetResolution(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1) return;
        width = newWidth;
        height = newHeight;
        resolutionRequested?.Invoke(newWidth, newHeight);
    }
}
