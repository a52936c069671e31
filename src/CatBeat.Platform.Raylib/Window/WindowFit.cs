namespace CatBeat.Platform.Backends.Raylib;

/// <summary>The size a window opens at: the size asked for, shrunk with its shape kept until it fits the screen.</summary>
public static class WindowFit
{
    // The rest of the screen is left to the title bar, the taskbar and the dock.
    private const float ScreenShare = 0.9f;

    /// <summary>Fits within nine tenths of the screen's height and width; an unknown screen (0) keeps the size.</summary>
    public static (int width, int height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (width, height);
        float scale = MathF.Min(1f, MathF.Min(screenWidth * ScreenShare / width, screenHeight * ScreenShare / height));
        int fittedHeight = (int)(height * scale);
        return ((int)MathF.Round(fittedHeight * (float)width / height), fittedHeight);
    }
}
