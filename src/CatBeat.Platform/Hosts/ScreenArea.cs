namespace CatBeat.Platform;

/// <summary>One screen's place on the desktop, in pixels with y down.</summary>
public readonly record struct ScreenArea(int x, int y, int width, int height)
{
    /// <summary>How far a point lies outside the screen, squared; 0 on it.</summary>
    public long DistanceSquaredTo(int px, int py)
    {
        long dx = Math.Max(0, Math.Max(x - px, px - (x + width - 1)));
        long dy = Math.Max(0, Math.Max(y - py, py - (y + height - 1)));
        return dx * dx + dy * dy;
    }
}
