using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

// The heart bar over a farm cat: a heart, the empty bar and its fill, anchored at the canvas's
// lower-left corner so a screen point places it.
internal static class HeartGaugeTemplate
{
    private static readonly Vector2 s_barSize = new(120f, 30f);
    private static readonly Vector2 s_heartSize = new(44f, 44f);

    public static Prefab Build(SceneKit kit)
    {
        var empty = kit.Sprite("HeartGaugeEmpty");
        var fill = kit.Sprite("HeartGaugeFill");
        var heart = kit.Sprite("Heart");
        return new Prefab("HeartGauge", parent =>
        {
            var root = new SceneObject("HeartGauge", parent, isUi: true);
            var rt = root.rectTransform!;
            rt.Anchor(Vector2.Zero);
            rt.sizeDelta = s_barSize;
            kit.Image("Background", root.transform, Vector2.Zero, s_barSize, empty).raycastTarget = false;
            var area = kit.Fill("Fill Area", root.transform);
            var fillImage = new SceneObject("Fill", area.transform, isUi: true).AddComponent<UIImage>();
            fillImage.sprite = fill;
            fillImage.raycastTarget = false;
            fillImage.rectTransform.anchorMin = Vector2.Zero;
            fillImage.rectTransform.anchorMax = Vector2.One;
            fillImage.rectTransform.sizeDelta = Vector2.Zero;
            var icon = kit.Image("Heart", root.transform, new Vector2(-s_barSize.X * 0.5f, 0f), s_heartSize, heart);
            icon.raycastTarget = false;
            var slider = root.AddComponent<Slider>();
            slider.interactable = false;
            slider.fillRect = fillImage.rectTransform;
            return root;
        });
    }
}
