namespace CatBeat.Platform;

/// <summary>
/// The game's scenes by name and list index. A scene is built by code from its builder; loads
/// and unloads asked for during a frame take effect at the start of the next one.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly List<(string name, Action<World> build)> _registered = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<(SceneLoad op, bool unload, int index)> _pending = [];
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        persistentScene = new Scene(PersistentSceneName, -1);
        activeScene = persistentScene;
    }

    public Scene persistentScene { get; }
    public Scene activeScene { get; private set; }
    public IReadOnlyList<Scene> loadedScenes => _loaded;

    internal Scene sceneForNewObjects => _building ?? activeScene;

    /// <summary>Adds a scene to the list; its index is its place in the list.</summary>
    public void Register(string name, Action<World> build) => _registered.Add((name, build));

    public int IndexOf(string name) => _registered.FindIndex(r => r.name == name);

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.name == name);

    /// <summary>Builds a scene now and makes it the active one (the first scene at start-up).</summary>
    public Scene Load(string name) => Build(name, makeActive: true);

    /// <summary>Loads a scene over the loaded ones; it is built on a later frame.</summary>
    public SceneLoad LoadAdditiveAsync(string name)
    {
        var op = new SceneLoad(name);
        _pending.Add((op, false, -1));
        return op;
    }

    /// <summary>Unloads the loaded scene with that list index, destroying its objects; done on a later frame.</summary>
    public SceneLoad UnloadAsync(int buildIndex)
    {
        var op = new SceneLoad(buildIndex < _registered.Count && buildIndex >= 0 ? _registered[buildIndex].name : "");
        _pending.Add((op, true, buildIndex));
        return op;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene == persistentScene) return false;
        activeScene = scene;
        return true;
    }

    /// <summary>Runs the loads and unloads asked for before this frame.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var work = _pending.ToArray();
        _pending.Clear();
        foreach (var (op, unload, index) in work)
        {
            if (unload) op.Complete(Unload(index));
            else op.Complete(Build(op.sceneName, makeActive: false));
        }
    }

    private Scene Build(string name, bool makeActive)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named {name}", nameof(name));
        var scene = new Scene(name, index);
        _loaded.Add(scene);
        if (makeActive) activeScene = scene;
        var previous = _building;
        _building = scene;
        _world.lifecycle.BeginDeferral();
        try
        {
            _registered[index].build(_world);
        }
        finally
        {
            _building = previous;
            _world.lifecycle.EndDeferral();
        }
        return scene;
    }

    private Scene? Unload(int buildIndex)
    {
        var scene = _loaded.Find(s => s.buildIndex == buildIndex);
        if (scene is null) return null;
        foreach (var obj in _world.objects.all.ToArray())
            if (obj.scene == scene && obj.transform.parent is null) SceneObject.Destroy(obj);
        scene.isLoaded = false;
        _loaded.Remove(scene);
        if (activeScene == scene) activeScene = _loaded.Count > 0 ? _loaded[0] : persistentScene;
        return scene;
    }
}
