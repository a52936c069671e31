/*
 * Builds a small main scene by hand, with the managers the progress code reads and plain content
 * in place of real pictures and sounds. The constructor hands Boot to a headless host, which
 * registers and loads the scene; Start then runs the first frame. Tests reach the managers through
 * properties that all go by way of hub, which enters this scene's world first. Pause and Resume
 * stand for the app losing and regaining the screen, and Dispose removes the data folder only if
 * the scene made it.
 */
using System.Numerics;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Progress;

/// <summary>
/// The main scene's progress objects with the managers they read (cats, songs, score, items,
/// the coin pool), on a data folder of the test's own. Nothing has started until <see cref="Start"/>.
/// </summary>
internal sealed class ProgressScene : IDisposable
{
    /// <summary>
    /// These counts size both the objects built below and the catalogue given to the layout, so the
    /// two agree.
    /// </summary>
    public const int Cats = 12;
    public const int Items = 5;
    public const int Coins = 10;

    private readonly bool _ownsFolder;

    /// <summary>
    /// A folder passed in belongs to the caller and outlives this scene, so a second scene can open
    /// on what the first saved.
    /// </summary>
    public ProgressScene(string? dataDir = null, IAudioBackend? audio = null)
    {
        _ownsFolder = dataDir is null;
        this.dataDir = dataDir ?? Directory.CreateTempSubdirectory("catbeat-progress").FullName;
        host = new HeadlessHost(new WorldOptions { dataPath = this.dataDir, seed = 7, audio = audio }, Boot);
    }

    public string dataDir { get; }
    public HeadlessHost host { get; }
    public World world => host.world;
    public KeyValueStore store => world.store;
    public string saveFolder => Path.Combine(dataDir, "CatSave");

    /// <summary>
    /// GameManager.instance depends on the world that is current, so the world is entered on every
    /// read. This keeps two scenes in one test from reading each other's managers.
    /// </summary>
    public GameManager hub => Enter(() => GameManager.instance);
    public DatabaseManager db => hub.databaseManager!;
    public Result result => hub.result!;
    public LevelSystem levels => hub.levelSystem!;
    public ShopManager shop => hub.shopManager!;
    public SongManager songs => hub.songManager!;
    public ItemManager items => hub.itemManager!;
    public Queue<SceneObject> coinPool => hub.objectManager!.coinEffectQueue;

    /// <summary>
    /// Runs one frame and returns the scene, so a test can set up the store or managers before
    /// calling it.
    /// </summary>
    public ProgressScene Start()
    {
        host.RunFrame();
        return this;
    }

    public bool Logged(string fragment) => world.log.lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// The world stays entered after the read; nothing here goes back to the one that was current
    /// before.
    /// </summary>
    public T Enter<T>(Func<T> read)
    {
        world.Enter();
        return read();
    }

    /// <summary>The app goes to the background for a frame, as a minimised window does.</summary>
    public void Pause() => host.GoToBackground();

    public void Resume() => host.ComeBack();

    private static void Boot(World world)
    {
        // The scene is registered before it is loaded, as Load finds it by this name.
        world.scenes.Register("MainScene", _ => Build(new SceneKit(world, new PlainContent())));
        world.scenes.Load("MainScene");
    }

    private static void Build(SceneKit kit)
    {
        var canvas = new SceneObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        // The kit's canvas is set before any layout runs, since the parts built below are placed
        // under it.
        kit.canvas = canvas.transform;
        new SceneObject("GameManager").AddComponent<GameManager>();
        var shop = new SceneObject("ShopManager").AddComponent<ShopManager>();
        shop.image = [.. Enumerable.Range(0, Cats).Select(i => kit.Image("Cat" + i, canvas.transform, Vector2.Zero, Vector2.One, kit.Sprite($"Cat{i}Portrait")))];
        var songs = new SceneObject("SongManager").AddComponent<SongManager>();
        songs.bgm = [.. Enumerable.Range(0, 4).Select(i => new Sound { name = "BGM" + i, clip = kit.Clip("BGM" + i) })];
        new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        new SceneObject("EffectManager").AddComponent<EffectManager>();
        var items = new SceneObject("ItemManager").AddComponent<ItemManager>();
        items.itemList = [.. Enumerable.Range(0, Items).Select(i => new SceneObject("Item" + i))];
        // Reads songs.bgm.Length, so the songs have to be filled in by now: 12 cats, 4 songs and 5
        // items.
        var result = ProgressLayout.Build(kit, new CatalogueSizes(Cats, songs.bgm.Length, Items));
        AddMenuParts(kit, result);
        var pools = new SceneObject("ObjectManager").AddComponent<ObjectManager>();
        // The first pool entry stays blank, and the coins take the second with 10 objects made
        // from the coin template.
        pools.objectInfo = [new ObjectInfo(), new ObjectInfo { poolTemplate = RunHudLayout.CoinTemplate(kit), count = Coins, tfPoolParent = canvas.transform }];
        SoundLayout.Build(kit, title: null);
    }

    // What the menus' screens give the result: labels of songs and cats, the item panel's cat, the notice.
    private static void AddMenuParts(SceneKit kit, Result result)
    {
        // Adds one label for each of the four songs given to the SongManager above.
        for (int song = 0; song < 4; song++) result.txtSongScore.Add(kit.Text("TxtSongScore" + song, kit.canvas, Vector2.Zero, Vector2.One, "", 40f));
        for (int cat = 0; cat < Cats; cat++) result.txtCatLevel.Add(kit.Text("TxtCatLevel" + cat, kit.canvas, Vector2.Zero, Vector2.One, "", 40f));
        result.shopItemImage = kit.Image("ShopItemImage", kit.canvas, Vector2.Zero, Vector2.One, kit.Sprite("Cat0Portrait"));
        // Both cat pictures, the item panel's and the result's, get their own set of item
        // overlays.
        AddOverlays(kit, result.shopItemImage);
        AddOverlays(kit, result.resultCatImage!);
        result.notEnoughCoinUI = kit.Rect("NotEnoughCoinUI", kit.canvas, Vector2.Zero, Vector2.One);
        result.notEnoughCoinUI.SetActive(false);
    }

    private static void AddOverlays(SceneKit kit, UIImage cat)
    {
        // The overlays are children named Item0 to Item4 and start hidden.
        for (int i = 0; i < Items; i++) kit.Image("Item" + i, cat.transform, Vector2.Zero, Vector2.One, kit.Sprite("Item" + i)).gameObject.SetActive(false);
    }

    public void Dispose()
    {
        // The folder may already have been removed by the test, hence the check that it exists.
        if (_ownsFolder && Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
