namespace CatBeat.Platform;

/// <summary>
/// Where the window stands and its size as a window (kept while it covers the screen in full
/// screen), in pixels with y down, and whether it is in full screen.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    /// <summary>The smallest window a placement is brought to, unless the screen is smaller still.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>
    /// The placement brought wholly onto one of the screens there are now: the screen under its
    /// centre, or the one nearest to it; no larger than that screen and no smaller than the minimum.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        var screen = NearestTo(screens, x + width / 2, y + height / 2);
        int w = Math.Clamp(width, Math.Min(MinWidth, screen.width), screen.width);
        int h = Math.Clamp(height, Math.Min(MinHeight, screen.height), screen.height);
        return this with
        {
            x = Math.Clamp(x, screen.x, screen.x + screen.width - w),
            y = Math.Clamp(y, screen.y, screen.y + screen.height - h),
            width = w,
            height = h,
        };
    }

    // The first of equally near screens wins, so a point between two goes to the primary.
    private static ScreenArea NearestTo(IReadOnlyList<ScreenArea> screens, int px, int py)
    {
        var best = screens[0];
        long bestDistance = best.DistanceSquaredTo(px, py);
        for (int i = 1; i < screens.Count; i++)
        {
            long distance = screens[i].DistanceSquaredTo(px, py);
            if (distance >= bestDistance) continue;
            best = screens[i];
            bestDistance = distance;
        }
        return best;
    }
}
