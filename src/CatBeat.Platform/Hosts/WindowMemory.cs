namespace CatBeat.Platform;

/// <summary>
/// The window's placement kept in the store between launches, under "WindowWidth",
/// "WindowHeight", "WindowX", "WindowY" and "WindowFullscreen". Only the window host uses it.
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    public static void Save(KeyValueStore store, WindowPlacement placement)
    {
        store.SetInt(WidthKey, placement.width);
        store.SetInt(HeightKey, placement.height);
        store.SetInt(XKey, placement.x);
        store.SetInt(YKey, placement.y);
        store.SetInt(FullscreenKey, placement.fullscreen ? 1 : 0);
    }

    /// <summary>The stored placement; none before the first quit, or when what is stored cannot be one.</summary>
    public static WindowPlacement? Load(KeyValueStore store, Log log)
    {
        if (!store.HasKey(WidthKey)) return null;
        if (store.TryGetInt(WidthKey, out int width) && store.TryGetInt(HeightKey, out int height)
            && store.TryGetInt(XKey, out int x) && store.TryGetInt(YKey, out int y) && width > 0 && height > 0)
        {
            return new WindowPlacement(x, y, width, height, store.GetInt(FullscreenKey) != 0);
        }
        log.Info($"stored {WidthKey}, {HeightKey}, {XKey} and {YKey} are not a size and a position; the window opens at its first size");
        return null;
    }
}
