using System.Globalization;
using System.Numerics;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

/// <summary>
/// The options of "MainScene": the background behind the game, the options panel with its
/// background choices, sensitivity slider and preview cat, the screen set-up, and the options
/// buttons that open the panel.
/// </summary>
public static class OptionsLayout
{
    public const int BackgroundCount = 3;
    public const string ToggleButtonName = "ToggleOptionPanel";

    // Scene defaults used before the player has chosen anything.
    private const int DefaultBackground = 0;
    private const float DefaultSensitivity = 0.5f;

    // The panel's canvas starts behind the screens; the manager brings it forward when it opens.
    private const int ClosedCanvasOrder = -2;
    private const int BackdropCanvasOrder = -100;

    // The preview cat's arrow-key speed (world units per second) and the gain of its own reading.
    private const float PreviewArrowSpeed = 4f;
    private const float PreviewReadingGain = 0.268f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = Color.FromHex(0xFFF6E8);
    private static readonly Color Ink = Color.FromHex(0x5A3E2B);
    private static readonly Color Track = Color.FromHex(0xE8D5BC);
    private static readonly Color Accent = Color.FromHex(0xFF9F43);
    private static readonly Color OutlineGold = Color.FromHex(0xFFC93C);

    public static string BackgroundSpriteName(int index) => "Background" + index.ToString(CultureInfo.InvariantCulture);

    public static string OptionSpriteName(int index) => "BackgroundOption" + index.ToString(CultureInfo.InvariantCulture);

    public static void Build(SceneKit kit)
    {
        BuildBackdrop(kit);
        new SceneObject("ResolutionManager").AddComponent<ResolutionManager>();
        BuildManager(kit);
    }

    /// <summary>An options button for a screen of the main scene: it opens or closes the options panel.</summary>
    public static Button OptionsButton(SceneKit kit, Transform parent, Vector2 at, Vector2 size) =>
        kit.Button(ToggleButtonName, parent, at, size, null, "Options", 44f, Color.white,
            static () => OptionManager.Instance.ToggleOptionPanel());

    // The chosen background fills the screen behind everything else.
    private static void BuildBackdrop(SceneKit kit)
    {
        var root = new SceneObject("BackgroundCanvas", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = BackdropCanvasOrder;
        var image = kit.Fill("Background", root.transform).AddComponent<UIImage>();
        image.gameObject.tag = OptionManager.BackgroundTag;
        image.raycastTarget = false;
    }

    private static void BuildManager(SceneKit kit)
    {
        var root = new SceneObject("OptionManager", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = ClosedCanvasOrder;
        var panel = kit.Fill("OptionPanel", root.transform).AddComponent<UIImage>();
        panel.color = Dim;
        var card = kit.Image("Card", panel.transform, Vector2.Zero, new Vector2(940f, 1560f), null, Card).transform;

        // The manager takes the first text under it as the percentage label, so it is built first.
        kit.Text("SensitivityValue", card, new Vector2(0f, 470f), new Vector2(400f, 90f), "", 64f, Ink);
        BuildSlider(kit, card);
        BuildPreview(kit, card);
        var selector = BuildChoices(kit, card);
        BuildLabels(kit, card);

        var manager = root.AddComponent<OptionManager>();
        manager.PlayerCanvas = root;
        manager.bgSelector = selector;
        manager._backgrounds = Backgrounds(kit);
        manager.currentBgIndex = DefaultBackground;
        manager.currentSensitivity = DefaultSensitivity;
    }

    private static OptionManager.BackgroundSprite[] Backgrounds(SceneKit kit)
    {
        var backgrounds = new OptionManager.BackgroundSprite[BackgroundCount];
        for (int i = 0; i < BackgroundCount; i++)
        {
            backgrounds[i] = new OptionManager.BackgroundSprite
            {
                _optionImage = kit.Sprite(OptionSpriteName(i)),
                _bgImage = kit.Sprite(BackgroundSpriteName(i)),
            };
        }
        return backgrounds;
    }

    private static void BuildSlider(SceneKit kit, Transform card)
    {
        var track = kit.Image("Slider_Sensitivity", card, new Vector2(0f, 360f), new Vector2(720f, 48f), null, Track);
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = kit.Image("Fill", track.transform, Vector2.Zero, Vector2.Zero, null, Accent).rectTransform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        fill.pivot = Vector2.Zero;
        fill.sizeDelta = Vector2.Zero;
        var handle = kit.Image("Handle", track.transform, Vector2.Zero, new Vector2(84f, 84f), null, Ink).rectTransform;
        handle.anchorMin = handle.anchorMax = new Vector2(0f, 0.5f);
        slider.fillRect = fill;
        slider.handleRect = handle;
    }

    // A strip across the panel in which the preview cat slides as the player cat would.
    private static void BuildPreview(SceneKit kit, Transform card)
    {
        var strip = kit.Image("SensitivityPreview", card, new Vector2(0f, 120f), new Vector2(900f, 300f), null, Track);
        var cat = kit.Image("TestCat", strip.transform, Vector2.Zero, new Vector2(220f, 220f), kit.Sprite("Cat0"));
        cat.preserveAspect = true;
        cat.raycastTarget = false;
        var preview = strip.gameObject.AddComponent<TestSensitivity>();
        preview.testCat = cat.transform;
        preview.TestSpeed = PreviewArrowSpeed;
        preview.MoblieSpeed = PreviewReadingGain;
    }

    private static SceneObject BuildChoices(SceneKit kit, Transform card)
    {
        var selector = kit.Rect("BgSelector", card, new Vector2(0f, -420f), new Vector2(900f, 420f));
        for (int i = 0; i < BackgroundCount; i++)
        {
            float x = (i - (BackgroundCount - 1) * 0.5f) * 290f;
            BuildChoice(kit, selector.transform, i, new Vector2(x, 0f));
        }
        return selector;
    }

    // The choice's own object has no image: its first image is the outline, its second the picture.
    private static void BuildChoice(SceneKit kit, Transform parent, int index, Vector2 at)
    {
        var choice = kit.Rect("BgOption" + index.ToString(CultureInfo.InvariantCulture), parent, at, new Vector2(260f, 400f));
        var outline = kit.Image("Outline", choice.transform, Vector2.Zero, new Vector2(264f, 404f), null, OutlineGold);
        outline.raycastTarget = false;
        var picture = kit.Image("Picture", choice.transform, Vector2.Zero, new Vector2(232f, 372f), null);
        picture.preserveAspect = true;
        var button = choice.AddComponent<Button>();
        button.targetGraphic = picture;
        choice.AddComponent<BgOptions>();
    }

    private static void BuildLabels(SceneKit kit, Transform card)
    {
        kit.Text("Title", card, new Vector2(0f, 690f), new Vector2(700f, 110f), "Options", 80f, Ink);
        kit.Text("SensitivityLabel", card, new Vector2(0f, 570f), new Vector2(700f, 80f), "Sensitivity", 56f, Ink);
        kit.Text("BackgroundLabel", card, new Vector2(0f, -150f), new Vector2(700f, 80f), "Background", 56f, Ink);
        kit.Button(ToggleButtonName, card, new Vector2(380f, 690f), new Vector2(120f, 120f), null, "X", 64f, Color.white,
            static () => OptionManager.Instance.ToggleOptionPanel()).GetComponent<UIImage>()!.color = Accent;
    }
}
