using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

/// <summary>The notice that progress is not being kept, across the top on a canvas over every screen but the focus ring.</summary>
public static class SaveNoticeLayout
{
    private const int Order = 900;
    private const float Seconds = 8f;

    public static void Build(SceneKit kit)
    {
        var root = new SceneObject("SaveNoticeCanvas", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = Order;
        var panel = kit.Image("SaveNotice", root.transform, new Vector2(0f, 560f), new Vector2(1000f, 320f), kit.Sprite("PanelSmall"));
        // It tells, and never stands between the player and the buttons under it.
        panel.raycastTarget = false;
        var label = kit.Text("Text", panel.transform, Vector2.Zero, new Vector2(920f, 270f), "", 40f, Palette.Ink);
        panel.gameObject.SetActive(false);
        var notice = root.AddComponent<SaveNotice>();
        notice.panel = panel.gameObject;
        notice.label = label;
        notice.seconds = Seconds;
    }
}
