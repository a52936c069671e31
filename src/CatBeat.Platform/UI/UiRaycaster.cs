using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>Finds the top-most UI element that catches the pointer at a screen point.</summary>
internal static class UiRaycaster
{
    // Top first: the canvases over every camera, then each camera's own, the last drawn camera first.
    public static SceneObject? Top(World world, Vector2 point)
    {
        var hit = TopOf(world, null, point);
        if (hit is not null) return hit;
        var cameras = world.cameras.ordered;
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            if (!camera.isActiveAndEnabled) continue;
            hit = TopOf(world, camera, point);
            if (hit is not null) return hit;
            // A camera that clears its view hides the canvases drawn before it there.
            if (camera.clearBackground && Covers(camera, world.screen, point)) return null;
        }
        return null;
    }

    /// <summary>Whether a tap at the middle of this UI object lands on it or on one of its children.</summary>
    public static bool ReachesMiddleOf(World world, RectTransform place)
    {
        for (var hit = Top(world, place.layout.center)?.transform; hit is not null; hit = hit.parent)
        {
            if (hit == place) return true;
        }
        return false;
    }

    private static SceneObject? TopOf(World world, Camera? camera, Vector2 point)
    {
        var canvases = world.canvases.ordered;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || canvas.worldCamera != camera) continue;
            var hit = Walk((RectTransform)canvas.transform, canvas.RootLayout(), point);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static bool Covers(Camera camera, ScreenSize screen, Vector2 point)
    {
        var r = camera.rect;
        return point.X >= r.x * screen.width && point.X <= (r.x + r.width) * screen.width
            && point.Y >= r.y * screen.height && point.Y <= (r.y + r.height) * screen.height;
    }

    // Children are drawn after their parent, so they are tested first, last child first.
    private static SceneObject? Walk(RectTransform node, in UiLayout layout, Vector2 point)
    {
        var obj = node.gameObject;
        if (obj.GetComponent<RectMask>() is { isActiveAndEnabled: true } && !layout.Contains(point)) return null;
        for (int i = node.childCount - 1; i >= 0; i--)
        {
            if (node.GetChild(i) is not RectTransform child || !child.gameObject.activeInHierarchy) continue;
            var hit = Walk(child, child.Layout(layout), point);
            if (hit is not null) return hit;
        }
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { isActiveAndEnabled: true, raycastTarget: true } && layout.Contains(point)) return obj;
        return null;
    }
}
