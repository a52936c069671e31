using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;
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
        camera.AddComponent<AudioListener>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var canvas = new SceneObject("Canvas", isUi: true);
        // Drawn with the main camera, so the farm's camera covers the menus while the farm is shown.
        canvas.AddComponent<Canvas>().worldCamera = cam;
        kit.canvas = canvas.transform;

        new SceneObject("GameManager").AddComponent<GameManager>();
        RunLayout.Build(kit);
        ProgressLayout.Build(kit);
        OptionsLayout.Build(kit);
        FarmLoaderLayout.Build(kit);
        MenuLayout.Build(kit);
        SoundLayout.Build(kit);
        FocusRingLayout.Build(kit);
    }
}
