using CatBeat.Platform.UI;

namespace CatBeat.Platform;

/// <summary>
/// Finds the top-most UI picture that hides the whole screen: an opaque image filling it. The
/// search follows the drawing order and only enters UI rectangles that fill the screen themselves.
/// </summary>
internal static class ScreenCover
{
    public static Graphic? Find(World world)
    {
        Graphic? cover = null;
        foreach (var camera in world.cameras.ordered)
            if (camera.isActiveAndEnabled) FindIn(world, camera, ref cover);
        FindIn(world, null, ref cover);
        return cover;
    }

    private static void FindIn(World world, Camera? camera, ref Graphic? cover)
    {
        var screen = world.screen;
        foreach (var canvas in world.canvases.ordered)
        {
            if (!canvas.isActiveAndEnabled || canvas.worldCamera != camera) continue;
            FindIn((RectTransform)canvas.transform, canvas.RootLayout(), screen, ref cover);
        }
    }

    private static void FindIn(RectTransform node, in UiLayout layout, ScreenSize screen, ref Graphic? cover)
    {
        if (!Fills(layout, screen)) return;
        if (node.gameObject.GetComponent<UIImage>() is { isActiveAndEnabled: true, hidesWhatIsBehind: true } image) cover = image;
        for (int i = 0; i < node.childCount; i++)
        {
            if (node.GetChild(i) is RectTransform child && child.gameObject.activeInHierarchy)
                FindIn(child, child.Layout(layout), screen, ref cover);
        }
    }

    private static bool Fills(in UiLayout layout, ScreenSize screen) =>
        layout.min.X <= 0f && layout.min.Y <= 0f && layout.max.X >= screen.width && layout.max.Y >= screen.height;
}
