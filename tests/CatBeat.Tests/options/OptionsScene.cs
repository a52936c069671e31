/*
 * Builds the small scene the options tests run in and gives them short ways to reach and operate
 * it. The constructor boots a headless host, lets the caller fill the store, loads the scene
 * through Build and runs one frame. Tests then use Open and Click, which each run a further frame,
 * and read the state through the properties. Nearly all of these go through Find, which enters
 * this scene's world first and can also reach parts hidden with the closed panel.
 */
using System.Numerics;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Options;

/// <summary>
/// The options of the main scene over a stand-in player cat: the camera, the hub, a cat tagged
/// "Player" with its touch reader, and everything the options layout builds.
/// </summary>
internal sealed class OptionsScene
{
    /// <summary>
    /// Differs from the game's own 0.268, so expected speeds in these tests are always written as a
    /// multiple of this constant.
    /// </summary>
    public const float BaseTouchSpeed = 0.3f;

    public readonly HeadlessHost host;
    public readonly PlainContent content = new();

    public OptionsScene(Action<KeyValueStore>? stored = null)
    {
        host = new HeadlessHost(new WorldOptions { seed = 1 }, world =>
        {
            // The store is filled before the scene loads, because the options are read at
            // start-up. The callback uses its world parameter, as the host field is not assigned
            // until the constructor returns.
            stored?.Invoke(world.store);
            world.scenes.Register("MainScene", _ => Build(new SceneKit(world, content)));
            world.scenes.Load("MainScene");
        });
        host.RunFrame();
        // The preview is tested against the step the player's reader reports, set by the test itself.
        touch.enabled = false;
    }

    private static void Build(SceneKit kit)
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>().worldCamera = cam;
        // The kit's canvas must be set before the title is filled in, since the title is placed on
        // it.
        kit.canvas = canvas.transform;
        new SceneObject("GameManager").AddComponent<GameManager>();
        var player = new SceneObject("Cat") { tag = "Player" };
        player.AddComponent<SpriteRenderer>().sprite = kit.Sprite("Cat0Run");
        // This speed is the base that the sensitivity scales, so it is set before the layout adds
        // the option manager.
        player.AddComponent<MobileTouch>().Speed = BaseTouchSpeed;
        player.AddComponent<PlayerController>();
        var title = kit.Fill(OptionsLayout.TitleName, kit.canvas);
        title.AddComponent<UIImage>().sprite = kit.Sprite("TitleBackground");
        // The title is passed in so that the layout can put its options button there, where
        // titleOptionsButton looks for it.
        OptionsLayout.Build(kit, cam, title);
    }

    public World world => host.world;
    public OptionManager manager => Find("OptionManager").GetComponent<OptionManager>()!;
    /// <summary>
    /// Reads the static GameManager.instance directly, without entering the world first as the
    /// lookups through Find do.
    /// </summary>
    public MobileTouch touch => GameManager.instance.mobileTouch!;
    public SceneObject panel => manager._panel!;
    public Slider slider => manager.Slider_Sensitivity!;
    public UIText label => Find("SensitivityValue").GetComponent<UIText>()!;
    public UIImage background => Find("Background").GetComponent<UIImage>()!;
    public UIImage title => Find(OptionsLayout.TitleName).GetComponent<UIImage>()!;
    public SceneObject titleOptionsButton => title.transform.Find(OptionsLayout.ToggleButtonName)!.gameObject;
    public TestSensitivity preview => Find("SensitivityPreview").GetComponent<TestSensitivity>()!;
    public int canvasOrder => manager.PlayerCanvas!.GetComponent<Canvas>()!.sortingOrder;

    public BgOptions Choice(int index) => Find("BgOption" + index).GetComponent<BgOptions>()!;

    /// <summary>
    /// One entry for each background name, in index order. It reads activeSelf, so an outline
    /// counts as shown even while the closed panel hides it.
    /// </summary>
    public bool[] OutlinesShown() =>
        [.. Enumerable.Range(0, OptionsLayout.BackgroundNames.Count).Select(i => Choice(i).outline!.activeSelf)];

    public SceneObject Picture(int index) => Choice(index).transform.Find("Picture")!.gameObject;

    public Sprite BackgroundSprite(int index) => content.Sprite(OptionsLayout.BackgroundNames[index]);

    public void Open()
    {
        // The manager only offers a toggle, so an open panel is left alone: toggling it would
        // close it. The frame runs in both cases.
        if (!panel.activeSelf) manager.ToggleOptionPanel();
        host.RunFrame();
    }

    /// <summary>Presses and releases the pointer over an element's centre, as a player's click.</summary>
    public void Click(SceneObject target)
    {
        // The target must be a UI element with a rectTransform. The point comes from its layout,
        // so the press goes through the pointer like a real one and may land on whatever lies on
        // top.
        host.TapFromBottom(target.rectTransform!.layout.center);
        host.RunFrame();
    }

    private SceneObject Find(string name)
    {
        // SceneObject.Find is static and searches the entered world, so a test with several hosts
        // would otherwise look in the wrong one.
        world.Enter();
        return SceneObject.Find(name) ?? FindInactive(name)
            ?? throw new InvalidOperationException($"no object named {name}");
    }

    // The panel's parts are hidden with it; search below the manager's object too.
    private static SceneObject? FindInactive(string name)
    {
        // The manager's own object stays active when the panel is hidden, so it can be found and
        // searched from. Without it the result is null and Find throws with the name.
        var root = SceneObject.Find("OptionManager");
        return root is null ? null : FindBelow(root.transform, name);
    }

    private static SceneObject? FindBelow(Transform node, string name)
    {
        // Depth first, the node before its children: of several objects with one name, the first
        // in child order is returned.
        if (node.name == name) return node.gameObject;
        for (int i = 0; i < node.childCount; i++)
        {
            var found = FindBelow(node.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }
}
