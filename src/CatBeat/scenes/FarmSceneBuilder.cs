using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

// Builds "FarmScene": its own camera, ears and UI input, the field, the tiled ground, decorations,
// the cats' presets and template, the hearts' canvas and the way back.
public static class FarmSceneBuilder
{
    public const string Name = "FarmScene";

    // Everything of the farm sits on its own layer, so only the farm camera draws it and touches hit only cats.
    public const int FarmLayer = 8;
    public const string GroundLayer = "FarmGround";
    public const int CatCount = 12;

    // Enough draws per cat that even twelve cats start with room between them.
    private const int SpreadDraws = 32;

    // The field fits the view's width, so every cat is in sight when the farm opens.
    private static readonly Vector2 FieldCentre = new(0f, -0.7f);
    private static readonly Vector2 FieldSize = new(4.2f, 6.4f);
    // The tiles' own grass, so the ground runs on past the last chunk.
    private static readonly Color Grass = Color.FromHex(0x93D96C);

    public static void Build(SceneKit kit, FarmScenery scenery)
    {
        kit.world.sortingLayers.Define(GroundLayer, -10);
        var camera = BuildCamera();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        var gauges = BuildGaugeCanvas(camera);
        var cats = new SceneObject("Cats") { layer = FarmLayer };
        FarmGround.Build(kit, scenery);
        FarmGround.Decorate(kit);

        var farm = new SceneObject("FarmManager");
        farm.transform.position = new Vector3(FieldCentre, 0f);
        farm.AddComponent<BoxCollider2D>().size = FieldSize;
        var quit = BuildQuitButton(kit, camera);
        // Made last: the controller places the cats as soon as it is enabled, so all it reads must exist.
        var manager = farm.AddComponent<FarmManager>();
        manager.FarmCamera = camera;
        manager.Listener = camera.GetComponent<AudioListener>();
        manager.EventSystem = events;
        manager.GaugeCanvas = gauges;
        manager.Parent = cats.transform;
        manager.CatPrefab = FarmCatTemplate.Build(kit, scenery, HeartGaugeTemplate.Build(kit));
        manager.CatPreset = BuildPresets(kit);
        manager.SpawnCount = CatCount;
        manager.spreadDraws = SpreadDraws;
        quit.onClick.AddListener(manager.QuitFarmMode);
    }

    private static Camera BuildCamera()
    {
        var obj = new SceneObject("Farm Camera") { tag = Camera.MainCameraTag };
        obj.transform.position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.depth = 1f;
        camera.backgroundColor = Grass;
        camera.cullingMask = 1 << FarmLayer;
        obj.AddComponent<AudioListener>();
        obj.AddComponent<CameraControl>().horizontal = 2f;
        obj.AddComponent<CatInteraction>().layerMask = 1 << FarmLayer;
        return camera;
    }

    // Hearts are placed at the camera's screen points, so their canvas works in screen pixels.
    private static Transform BuildGaugeCanvas(Camera camera)
    {
        var obj = new SceneObject("GaugeCanvas", isUi: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.constantPixelSize = true;
        canvas.worldCamera = camera;
        return obj.transform;
    }

    private static Button BuildQuitButton(SceneKit kit, Camera camera)
    {
        var obj = new SceneObject("FarmCanvas", isUi: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.worldCamera = camera;
        canvas.sortingOrder = 1;
        var button = kit.Button("QuitFarmMode", obj.transform, new Vector2(-90f, -90f), new Vector2(140f, 140f),
            kit.Sprite("IconQuit"));
        button.gameObject.rectTransform!.Anchor(new Vector2(1f, 1f));
        button.gameObject.AddComponent<DefaultFocus>();
        return button;
    }

    private static List<CatInfo> BuildPresets(SceneKit kit)
    {
        var pictures = new SceneObject("CatPictures", isUi: true);
        pictures.SetActive(false);
        var presets = new List<CatInfo>(CatCount);
        for (int i = 0; i < CatCount; i++)
        {
            var picture = new SceneObject("Cat" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                pictures.transform, isUi: true);
            picture.AddComponent<UIImage>().sprite = kit.Sprite(FarmCatTemplate.CatSprite(i, FarmCatTemplate.AwakeLook));
            presets.Add(new CatInfo
            {
                Index = i,
                picture = picture,
                sleeping = kit.Sprite(FarmCatTemplate.CatSprite(i, FarmCatTemplate.SleepingLook)),
                wink = kit.Sprite(FarmCatTemplate.CatSprite(i, FarmCatTemplate.WinkLook)),
            });
        }
        return presets;
    }
}
