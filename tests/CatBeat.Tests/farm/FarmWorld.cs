/*
 * Gives the farm tests a small world on a headless host, with calls to own cats, open the farm,
 * touch things and leave. Own must come before Open, because cats are placed on opening. The
 * managers are reached through static look-ups, so each accessor enters this world first and asks
 * again on every call instead of keeping a reference that the next visit would make stale.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Scenes;

namespace CatBeat.Tests.Farm;

// A main scene with the store and the farm's loader, and the real farm scene over it. The store
// owns twelve cats' marks (only cat 0 unless a test says otherwise) and has loaded them.
internal sealed class FarmWorld
{
    public const int CatCount = 12;

    /// <summary>
    /// The seed goes to the world's options. farmExtras runs at the end of each build of the farm
    /// scene, so a test can add objects that arrive together with the farm.
    /// </summary>
    public FarmWorld(int seed = 1, Action<SceneKit>? farmExtras = null)
    {
        var content = new FakeFarmContent();
        host = new HeadlessHost(new WorldOptions { seed = seed }, world =>
        {
            var kit = new SceneKit(world, content);
            world.scenes.Register("MainScene", _ => BuildMain(kit));
            world.scenes.Register(FarmSceneBuilder.Name, _ =>
            {
                FarmSceneBuilder.Build(kit, content.farmScenery);
                farmExtras?.Invoke(kit);
            });
            world.scenes.Load("MainScene");
        });
        // The main scene gets a frame before the store is looked up and filled. Twelve zero marks
        // mean that no cat but 0 matches its index.
        host.RunFrame();
        store._dicNum = new int[CatCount];
        store.Initialized = true;
    }

    public HeadlessHost host { get; }
    public World world => host.world;

    public DatabaseManager store
    {
        get
        {
            world.Enter();
            return DatabaseManager.Instance;
        }
    }

    public LoadSceneManager loader
    {
        get
        {
            world.Enter();
            return LoadSceneManager.Instance;
        }
    }

    /// <summary>
    /// Ask HasInstance first if the farm may be closed: reading this then creates a bare controller
    /// without cats.
    /// </summary>
    public FarmManager farm
    {
        get
        {
            world.Enter();
            return FarmManager.Instance;
        }
    }

    /// <summary>
    /// Single throws if the cat is missing or placed twice, so a wrong index fails at once.
    /// </summary>
    public Cats Cat(int index) => farm.CurrentCats.Single(c => c.Information!.Index == index);

    public IReadOnlyList<string> log => world.log.lines;

    /// <summary>
    /// A cat is owned when its mark equals its index: Own(4) sets _dicNum[4] to 4. An index of 12
    /// or more is outside the array and throws.
    /// </summary>
    public void Own(params int[] cats)
    {
        foreach (int i in cats) store._dicNum[i] = i;
    }

    // Opens the farm and waits until it is the active scene.
    public void Open()
    {
        loader.LoadFarmScene();
        // The farm becomes active half a second after the request, so 0.6 s leaves a small margin.
        host.RunSeconds(0.6f);
    }

    // Leaves through the farm's own way out and lets the unload finish.
    public void Quit()
    {
        farm.QuitFarmMode();
        host.RunFrames(2);
    }

    /// <summary>
    /// Projects through the main camera of the moment, so the farm should be open and active before
    /// a world point is pressed.
    /// </summary>
    public void PressAt(Vector2 worldPoint)
    {
        world.Enter();
        var screen = Camera.main!.WorldToScreenPoint(new Vector3(worldPoint, 0f));
        host.TapFromBottom(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Reads the position at the moment of the touch, since cats walk about between frames.
    /// </summary>
    public void Touch(Cats cat)
    {
        var p = cat.transform.position;
        PressAt(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// The loader's layout is built last because it is given the camera, listener and event object
    /// that the loader switches when the farm opens and closes.
    /// </summary>
    private static void BuildMain(SceneKit kit)
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var main = camera.AddComponent<Camera>();
        var listener = camera.AddComponent<AudioListener>();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        new SceneObject("DatabaseManager").AddComponent<DatabaseManager>();
        FarmLoaderLayout.Build(kit, main, listener, events);
    }
}
