using System.Globalization;
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>
/// The options of "MainScene": the chosen background behind the game, the options panel with its
/// background choices, sensitivity slider and preview cat, its rows of sound volumes, the
/// focus-loss pause switch, the language and the About view, the muted icon, the screen set-up, and the options buttons that
/// open the panel.
/// </summary>
public static class OptionsLayout
{
    public const string ToggleButtonName = "ToggleOptionPanel";
    public const string TitleName = "TitleUI";

    /// <summary>The background pictures of the choices, in choice order; each has a small card named with "Option" added.</summary>
    public static readonly IReadOnlyList<string> BackgroundNames =
        ["BackgroundDay", "BackgroundSunset", "BackgroundNight", "BackgroundCandy"];

    // Scene defaults used before the player has chosen anything.
    private const int DefaultBackground = 0;
    private const float DefaultSensitivity = 0.5f;

    // The panel's canvas starts behind the screens; the manager brings it forward when it opens.
    private const int ClosedCanvasOrder = -2;

    // The gain of the preview's own reading; its arrow keys run at the player cat's speed.
    private const float PreviewReadingGain = 0.268f;

    private static readonly Vector2 OptionsButtonSize = new(150f, 150f);
    // The title's top-right corner, across from its farm button.
    private static readonly Vector2 TitleOptionsButtonAt = new(-110f, -110f);
    private static readonly Vector2 ChoiceSize = new(189f, 336f);
    private static readonly Vector2 OutlineSize = new(205f, 352f);
    private const float ChoiceSpacing = 215f;
    private static readonly Vector2 LanguageButtonSize = new(250f, 100f);
    private static readonly Vector2 AboutButtonSize = new(250f, 90f);

    // The card holds the sensitivity, the backgrounds and a list of rows below them.
    private static readonly Vector2 CardSize = new(960f, 1800f);
    private const float FirstRowY = -365f;
    private const float RowStep = 105f;
    private const float RowLabelLeft = -400f;

    // Dragging the effects volume clicks at most this often, so the player hears the loudness they pick.
    private const float PreviewClickInterval = 0.12f;

    // The About view's lines: small enough for a licence's width, a page filling the card below its title.
    private static readonly Vector2 AboutTextSize = new(860f, 1540f);
    private const float AboutFontSize = 26f;
    private const float AboutLineSpacing = 1.15f;
    private const int AboutLineWidth = 76;

    private const int MutedIconCanvasOrder = 50;
    private static readonly Vector2 MutedIconAt = new(64f, 64f);
    private static readonly Vector2 MutedIconSize = new(84f, 84f);


    public static string OptionSpriteName(int index) => BackgroundNames[index] + "Option";

    /// <summary>Builds the options behind the main camera's world and on the title; hands back the manager for the other screens' options buttons.</summary>
    public static OptionManager Build(SceneKit kit, Camera main, SceneObject? title)
    {
        BuildBackdrop(kit, main);
        new SceneObject("ResolutionManager").AddComponent<ResolutionManager>();
        var manager = BuildManager(kit, main);
        if (title is not null) BuildTitleButton(kit, title, manager);
        return manager;
    }

    /// <summary>An options button for a screen of the main scene: it opens or closes the options panel.</summary>
    public static Button OptionsButton(SceneKit kit, Transform parent, Vector2 at, OptionManager options, Vector2? anchor = null)
    {
        var button = kit.Button(ToggleButtonName, parent, at, OptionsButtonSize, kit.Sprite("IconOptions"),
            onClick: options.ToggleOptionPanel);
        button.gameObject.rectTransform!.Anchor(anchor ?? new Vector2(0.5f, 0.5f));
        return button;
    }

    // The title shows the chosen background too, and carries an options button.
    private static void BuildTitleButton(SceneKit kit, SceneObject title, OptionManager options)
    {
        if (title.GetComponent<UIImage>() is { } picture)
        {
            title.tag = OptionManager.BackgroundTag;
            picture.opaque = true;
        }
        OptionsButton(kit, title.transform, TitleOptionsButtonAt, options, Vector2.One);
    }

    // The chosen background fills the screen under the world: a camera of its own draws it first,
    // and the main camera draws the world over it without clearing.
    private static void BuildBackdrop(SceneKit kit, Camera main)
    {
        // Cameras take their drawing place by depth when enabled, which is once the scene is built.
        var camera = new SceneObject("BackgroundCamera").AddComponent<Camera>();
        camera.depth = main.depth - 1f;
        camera.cullingMask = 0;
        camera.backgroundColor = main.backgroundColor;
        main.clearBackground = false;

        var root = new SceneObject("BackgroundCanvas", isUi: true);
        root.AddComponent<Canvas>().worldCamera = camera;
        var image = kit.Fill("Background", root.transform).AddComponent<UIImage>();
        image.gameObject.tag = OptionManager.BackgroundTag;
        image.raycastTarget = false;
        // The backgrounds are painted edge to edge, so a screen showing one hides what lies beneath.
        image.opaque = true;
    }

    private static OptionManager BuildManager(SceneKit kit, Camera main)
    {
        var root = new SceneObject("OptionManager", isUi: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = ClosedCanvasOrder;
        // Drawn with the main camera like the screens, so the farm covers it too.
        canvas.worldCamera = main;
        var panel = kit.Fill("OptionPanel", root.transform).AddComponent<UIImage>();
        panel.color = Dim;
        var card = kit.Image("Card", panel.transform, Vector2.Zero, CardSize, kit.Sprite("Panel")).transform;

        // The manager takes the first slider and the first text under it as the sensitivity's, so they are built first.
        kit.Text("SensitivityValue", card, new Vector2(0f, 580f), new Vector2(400f, 80f), "", 60f, Ink);
        BuildSlider(kit, card, "Slider_Sensitivity", new Vector2(0f, 480f), new Vector2(640f, 48f));
        BuildPreview(kit, card);
        var selector = BuildChoices(kit, card);
        var close = BuildLabels(kit, card);
        var about = BuildAbout(kit, panel.transform);
        BuildRows(kit, root, card, about);

        var manager = root.AddComponent<OptionManager>();
        manager.about = about;
        manager.PlayerCanvas = root;
        manager.bgSelector = selector;
        manager._backgrounds = Backgrounds(kit);
        manager.currentBgIndex = DefaultBackground;
        manager.currentSensitivity = DefaultSensitivity;
        // The manager comes after everything it reads at its start, so its close button is wired once it is there.
        close.onClick.AddListener(manager.ToggleOptionPanel);
        return manager;
    }

    // The settings below the background choices, one row each from the top; a new setting adds a row.
    private static void BuildRows(SceneKit kit, SceneObject root, Transform card, AboutView about)
    {
        var volumes = root.AddComponent<VolumeOptions>();
        volumes.previewClickInterval = PreviewClickInterval;
        (volumes.Slider_Music, volumes.txtMusic) = SliderRow(kit, card, 0, "Music", TextKey.Music);
        (volumes.Slider_Effects, volumes.txtEffects) = SliderRow(kit, card, 1, "Effects", TextKey.Effects);
        volumes.mutedIcon = BuildMutedIcon(kit);
        SwitchRow(kit, card, 2, root.AddComponent<FocusPauseOption>());
        LanguageRow(kit, card, 3);
        RowLabel(kit, card, 4, "About", TextKey.About, 280f);
        kit.Button("ShowAbout", card, RowAt(4) + new Vector2(290f, 0f), AboutButtonSize, kit.Sprite("ButtonGreen"), TextKey.AboutShow,
            48f, Color.white, about.Open);
    }

    // A card of its own over the options card, hidden until the About row opens it; its close button takes the focus.
    private static AboutView BuildAbout(SceneKit kit, Transform panel)
    {
        var card = kit.Image("AboutCard", panel, Vector2.Zero, CardSize, kit.Sprite("Panel"));
        kit.Text("Title", card.transform, new Vector2(0f, 800f), new Vector2(600f, 110f), TextKey.About, 80f, Ink);
        var area = kit.Rect("AboutText", card.transform, new Vector2(0f, -50f), AboutTextSize);
        // Clear, yet a target for the pointer, so a drag anywhere on the lines scrolls them.
        area.AddComponent<UIImage>().color = Color.clear;
        area.AddComponent<RectMask>();
        var page = kit.Text("Page", area.transform, Vector2.Zero, AboutTextSize, "", AboutFontSize, Ink, TextAnchor.UpperLeft);
        page.wrap = false;
        page.lineSpacing = AboutLineSpacing;
        var view = area.AddComponent<AboutView>();
        view.panel = card.gameObject;
        view.page = page;
        view.lineWidth = AboutLineWidth;
        view.lineHeight = AboutFontSize * AboutLineSpacing;
        view.linesShown = (int)((AboutTextSize.Y - AboutFontSize) / view.lineHeight) + 1;
        var close = kit.Button("CloseAbout", card.transform, new Vector2(390f, 810f), new Vector2(110f, 110f), kit.Sprite("IconClose"), onClick: view.Close);
        close.gameObject.AddComponent<DefaultFocus>();
        card.gameObject.SetActive(false);
        return view;
    }

    private static Vector2 RowAt(int row) => new(0f, FirstRowY - row * RowStep);

    // Labels start a little inside the card's left edge and run right as far as their row leaves room.
    private static void RowLabel(SceneKit kit, Transform card, int row, string name, TextKey text, float width)
    {
        var label = kit.Text(name + "Label", card, RowAt(row) + new Vector2(RowLabelLeft + width / 2f, 0f), new Vector2(width, 80f), text, 48f, Ink, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
    }

    // Label on the left, slider in the middle, percentage on the right.
    private static (Slider slider, UIText value) SliderRow(SceneKit kit, Transform card, int row, string name, TextKey label)
    {
        RowLabel(kit, card, row, name, label, 280f);
        var slider = BuildSlider(kit, card, "Slider_" + name, RowAt(row) + new Vector2(80f, 0f), new Vector2(360f, 40f));
        var value = kit.Text(name + "Value", card, RowAt(row) + new Vector2(355f, 0f), new Vector2(170f, 80f), "", 46f, Ink, TextAnchor.MiddleRight);
        return (slider, value);
    }

    // A switch: the pink fill and the knob at the right end while on, the bare track and the knob at the left while off.
    private static void SwitchRow(SceneKit kit, Transform card, int row, FocusPauseOption option)
    {
        RowLabel(kit, card, row, "PauseOnFocusLoss", TextKey.PauseOnFocusLoss, 560f);
        var track = kit.Button("PauseOnFocusLossSwitch", card, RowAt(row) + new Vector2(330f, 0f), new Vector2(150f, 56f), kit.Sprite("BarBack"));
        var fill = kit.Image("Fill", track.transform, Vector2.Zero, Vector2.Zero, kit.Sprite("BarFillPink"));
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.anchorMax = Vector2.One;
        fill.raycastTarget = false;
        var knob = kit.Image("Knob", track.transform, Vector2.Zero, new Vector2(84f, 84f), kit.Sprite("SliderHandle"));
        knob.raycastTarget = false;
        option.toggle = track;
        option.onFill = fill.gameObject;
        option.knob = knob.rectTransform;
    }

    // Over every screen and camera, the farm's too, small in the bottom-left corner, where no button lies.
    private static SceneObject BuildMutedIcon(SceneKit kit)
    {
        var root = new SceneObject("MutedIconCanvas", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = MutedIconCanvasOrder;
        var icon = kit.Image("MutedIcon", root.transform, MutedIconAt, MutedIconSize, kit.Sprite("IconMuted"));
        icon.rectTransform.Anchor(Vector2.Zero);
        icon.raycastTarget = false;
        icon.gameObject.SetActive(false);
        return icon.gameObject;
    }

    private static OptionManager.BackgroundSprite[] Backgrounds(SceneKit kit)
    {
        var backgrounds = new OptionManager.BackgroundSprite[BackgroundNames.Count];
        for (int i = 0; i < backgrounds.Length; i++)
        {
            backgrounds[i] = new OptionManager.BackgroundSprite
            {
                _optionImage = kit.Sprite(OptionSpriteName(i)),
                _bgImage = kit.Sprite(BackgroundNames[i]),
            };
        }
        return backgrounds;
    }

    private static Slider BuildSlider(SceneKit kit, Transform card, string name, Vector2 at, Vector2 size)
    {
        var track = kit.Image(name, card, at, size, kit.Sprite("BarBack"));
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = kit.Image("Fill", track.transform, Vector2.Zero, Vector2.Zero, kit.Sprite("BarFillPink")).rectTransform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        fill.pivot = Vector2.Zero;
        var handle = kit.Image("Handle", track.transform, Vector2.Zero, new Vector2(size.Y * 2f, size.Y * 2f), kit.Sprite("SliderHandle")).rectTransform;
        handle.anchorMin = handle.anchorMax = new Vector2(0f, 0.5f);
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    // A strip across the panel in which the preview cat slides as the player cat would.
    private static void BuildPreview(SceneKit kit, Transform card)
    {
        var strip = kit.Image("SensitivityPreview", card, new Vector2(0f, 280f), new Vector2(880f, 260f), null, PreviewStrip);
        var cat = kit.Image("TestCat", strip.transform, Vector2.Zero, new Vector2(220f, 220f), kit.Sprite("Cat0Run"));
        cat.preserveAspect = true;
        cat.raycastTarget = false;
        var preview = strip.gameObject.AddComponent<TestSensitivity>();
        preview.testCat = cat.transform;
        preview.TestSpeed = RunLayout.ArrowKeySpeed;
        preview.MoblieSpeed = PreviewReadingGain;
    }

    private static SceneObject BuildChoices(SceneKit kit, Transform card)
    {
        var selector = kit.Rect("BgSelector", card, new Vector2(0f, -145f), new Vector2(880f, 380f));
        int count = BackgroundNames.Count;
        for (int i = 0; i < count; i++)
            BuildChoice(kit, selector.transform, i, new Vector2((i - (count - 1) * 0.5f) * ChoiceSpacing, 0f));
        return selector;
    }

    // The choice's own object has no image: its first image is the outline, its second the picture.
    private static void BuildChoice(SceneKit kit, Transform parent, int index, Vector2 at)
    {
        var choice = kit.Rect("BgOption" + index.ToString(CultureInfo.InvariantCulture), parent, at, ChoiceSize);
        kit.Image("Outline", choice.transform, Vector2.Zero, OutlineSize, kit.Sprite("OptionOutline")).raycastTarget = false;
        var picture = kit.Image("Picture", choice.transform, Vector2.Zero, ChoiceSize, null);
        choice.AddComponent<Button>().targetGraphic = picture;
        choice.AddComponent<BgOptions>();
    }

    private static Button BuildLabels(SceneKit kit, Transform card)
    {
        kit.Text("Title", card, new Vector2(0f, 800f), new Vector2(600f, 110f), TextKey.OptionsTitle, 80f, Ink);
        kit.Text("SensitivityLabel", card, new Vector2(0f, 670f), new Vector2(600f, 80f), TextKey.Sensitivity, 54f, Ink);
        kit.Text("BackgroundLabel", card, new Vector2(0f, 90f), new Vector2(600f, 80f), TextKey.Background, 54f, Ink);
        var close = kit.Button(ToggleButtonName, card, new Vector2(390f, 810f), new Vector2(110f, 110f), kit.Sprite("IconClose"));
        close.gameObject.AddComponent<DefaultFocus>();
        return close;
    }

    // The row's name on the left like the other rows', then each language under its own name.
    private static void LanguageRow(SceneKit kit, Transform card, int row)
    {
        var languages = kit.Rect("LanguageRow", card, RowAt(row), new Vector2(880f, 110f));
        RowLabel(kit, card, row, "Language", TextKey.LanguageLabel, 280f);
        var options = languages.AddComponent<LanguageOptions>();
        options.chosenPicture = kit.Sprite("ButtonGreen");
        options.otherPicture = kit.Sprite("ButtonGrey");
        var names = LanguageOptions.OwnNames;
        options.choices = new Button[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            options.choices[i] = kit.Button("Language" + i.ToString(CultureInfo.InvariantCulture), languages.transform,
                new Vector2(20f + i * 270f, 0f), LanguageButtonSize, options.otherPicture, names[i], 48f, Color.white);
        }
    }
}
