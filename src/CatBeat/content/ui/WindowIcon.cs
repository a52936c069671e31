using CatBeat.Content.Painting;
using CatBeat.Platform;

namespace CatBeat.Content.Ui;

// The window's icon: painted by the first start and read back by the next, so opening the window
// never waits for the drawing library to start.
public static class WindowIcon
{
    // Big enough for a taskbar and a window switcher; the window library scales it for the title bar.
    public const int Size = 64;

    public static Texture2D Of(string? cacheFolder)
    {
        var recipe = GameIconPainter.Recipe(Size);
        var cache = cacheFolder is null ? null : new ContentCache(cacheFolder, "icon", deflate: true);
        var pixels = new CachedContent<byte>(recipe.name, Size * Size * 4, () => Painter.PaintPixels(recipe), cache);
        return new Texture2D(recipe.name, Size, Size, pixels.Get());
    }
}
