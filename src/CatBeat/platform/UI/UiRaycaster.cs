using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>Finds the top-most UI element that catches the pointer at a screen point.</summary>
internal static class UiRaycaster
{
    public static SceneObject? Top(World world, Vector2 point)
    {
        var canvases = world.canvases.ordered;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            var rt = (RectTransform)canvas.transform;
            var hit = Walk(rt, canvas.RootLayout(), point);
            if (hit is not null) return hit;
        }
        return null;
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
