using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

// The heart bar over a farm cat: a row of empty hearts and, over it, the same hearts filled, cut at the
// slider's value so they fill heart by heart. Anchored at the canvas's lower-left corner so a screen
// point places it.
internal static class HeartGaugeTemplate
{
    private static readonly Vector2 BarSize = new(190f, 40f);

    public static Prefab Build(SceneKit kit)
    {
        var empty = kit.Sprite("HeartGaugeEmpty");
        var fill = kit.Sprite("HeartGaugeFill");
        return new Prefab("HeartGauge", parent =>
        {
            var root = new SceneObject("HeartGauge", parent, isUi: true);
            var rt = root.rectTransform!;
            rt.Anchor(Vector2.Zero);
            rt.sizeDelta = BarSize;
            kit.Image("Background", root.transform, Vector2.Zero, BarSize, empty).raycastTarget = false;
            var fillImage = kit.Image("Fill", root.transform, Vector2.Zero, BarSize, fill);
            fillImage.raycastTarget = false;
            fillImage.fillAmount = 0f;
            var slider = root.AddComponent<Slider>();
            slider.interactable = false;
            slider.onValueChanged.AddListener(value => fillImage.fillAmount = value);
            return root;
        });
    }
}
