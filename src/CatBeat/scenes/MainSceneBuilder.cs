using System.Numerics;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>Builds "MainScene": camera, sound, input, the canvas and every subsystem's objects.</summary>
public static class MainSceneBuilder
{
    public const string Name = "MainScene";

    public static void Build(SceneKit kit)
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = CameraClear;
        var listener = camera.AddComponent<AudioListener>();
        var eventSystem = new SceneObject("EventSystem");
        eventSystem.AddComponent<EventSystem>();

        var canvas = new SceneObject("Canvas", isUi: true);
        // Drawn with the main camera, so the farm's camera covers the menus while the farm is shown.
        canvas.AddComponent<Canvas>().worldCamera = cam;
        kit.canvas = canvas.transform;

        // The hub and the buttons' handler come before every screen, so each button is wired to its target as it is built;
        // each layout hands on what the later ones point at.
        var hub = new SceneObject("GameManager").AddComponent<GameManager>();
        var nav = new SceneObject("Button").AddComponent<_Button>();
        var catalog = MenuCatalog.From(kit.content);
        var run = RunLayout.Build(kit, hub, nav);
        var result = ProgressLayout.Build(kit, new CatalogueSizes(catalog.catCount, run.songs.bgm.Length, catalog.items.Count), nav, run);
        var title = hub.goTitleUI;
        var options = OptionsLayout.Build(kit, cam, title);
        FarmLoaderLayout.Build(kit, cam, listener, eventSystem, title, nav);
        MenuLayout.Build(kit, catalog, new MenuTargets(hub, nav, result, run.songs, options));
        SoundLayout.Build(kit, title);
        SaveNoticeLayout.Build(kit);
        FocusRingLayout.Build(kit);
    }
}
