using System.Numerics;
using CatBeat.Content.Ui;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

/// <summary>The keyboard's focus ring, on a canvas of its own over every camera and every other canvas.</summary>
public static class FocusRingLayout
{
    private const int Order = 1000;

    public static void Build(SceneKit kit)
    {
        var root = new SceneObject("FocusRingCanvas", isUi: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = Order;
        // In screen pixels, so the ring goes where the focused control's layout says.
        canvas.constantPixelSize = true;
        var image = kit.Image("FocusRing", root.transform, Vector2.Zero, Vector2.Zero, kit.Sprite(PanelPainter.FocusRingWide));
        image.raycastTarget = false;
        image.gameObject.rectTransform!.Anchor(Vector2.Zero);
        var ring = root.AddComponent<FocusRing>();
        ring.ring = image;
        ring.wide = image.sprite;
        ring.round = kit.Sprite(PanelPainter.FocusRingRound);
    }
}
