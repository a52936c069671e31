using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, one transform and its components.
/// Created objects join the scene being built, the parent's scene, or the active scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "New Object", Transform? parent = null, bool isUi = false)
    {
        world = World.Current;
        this.name = name;
        transform = isUi ? new RectTransform(this) : new Transform(this);
        scene = parent?.gameObject.scene ?? world.scenes.sceneForNewObjects;
        creationIndex = world.objects.Register(this);
        if (parent is not null) transform.SetParent(parent, false);
        activeInHierarchy = _activeSelf && (parent?.gameObject.activeInHierarchy ?? true);
    }

    private string _name = "";
    private bool _activeInHierarchy;

    public World world { get; }

    public string name
    {
        get => _name;
        set
        {
            _name = value;
            world.objects.Changed();
        }
    }
    public string tag { get; set; } = Untagged;
    public int layer { get; set; }
    public Transform transform { get; }
    public RectTransform? rectTransform => transform as RectTransform;
    public Scene scene { get; internal set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy
    {
        get => _activeInHierarchy;
        private set
        {
            if (_activeInHierarchy == value) return;
            _activeInHierarchy = value;
            world.objects.Changed();
        }
    }

    /// <summary>True from the moment Destroy is called; the object leaves the scene at the end of the frame.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>True once a destroyed object has left the scene at the end of its frame.</summary>
    internal bool left;

    internal long creationIndex { get; }
    internal List<Component> components => _components;

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        var parentScene = transform.parent?.gameObject.scene;
        if (parentScene is not null && parentScene != scene) MoveToScene(parentScene);
        RefreshActive();
    }

    internal void MoveToScene(Scene target)
    {
        scene = target;
        foreach (var child in transform.children) child.gameObject.MoveToScene(target);
    }

    private void RefreshActive()
    {
        bool now = _activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true) && !destroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) world.lifecycle.Activated(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) world.lifecycle.Deactivated(_components[i]);
        }
        foreach (var child in transform.children) child.gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component; its creation step runs at once when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        world.lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].destroyed) return found;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].destroyed) results.Add(found);
    }

    /// <summary>Depth first, this object first; inactive objects skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ----- scene-wide lookups (active objects of the loaded scenes only) -----

    public static SceneObject? Find(string name) => World.Current.objects.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.objects.FindByTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        World.Current.objects.FindAllByTag(tag, results);
        return results;
    }

    /// <summary>The first active, enabled component of a type in the loaded scenes.</summary>
    public static T? FindComponent<T>() where T : class => World.Current.objects.FindComponent<T>();

    public static void FindComponents<T>(List<T> results) where T : class => World.Current.objects.FindComponents(results);

    // ----- copies and destruction -----

    /// <summary>Builds a fresh copy of a template at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(Prefab template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var copy = template.Build(parent);
        copy.transform.rotation = rotation;
        copy.transform.position = position;
        return copy;
    }

    /// <summary>Builds a fresh copy of a template under a parent, keeping the template's local placement.</summary>
    public static SceneObject Instantiate(Prefab template, Transform? parent = null) => template.Build(parent);

    /// <summary>Destroys an object and its children: absent at once, gone at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.destroyed) return;
        target.world.lifecycle.Destroy(target);
    }

    public static void Destroy(Component? target)
    {
        if (target is null || target.destroyed) return;
        target.gameObject.world.lifecycle.Destroy(target);
    }

    /// <summary>Marks a root object (made root first if needed) to survive scene loads and unloads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        if (target.transform.parent is not null) target.transform.SetParent(null, true);
        target.MoveToScene(target.world.scenes.persistentScene);
    }

    /// <summary>
    /// Makes an object that left the scene new again, keeping its components and their fields:
    /// it is back among the world's objects, with its recorded active flag, and its components'
    /// steps run again from creation once <see cref="Lifecycle.Added"/> sees them.
    /// </summary>
    internal void Revive(bool active)
    {
        destroyed = left = false;
        _activeSelf = active;
        activeInHierarchy = active && (transform.parent?.gameObject.activeInHierarchy ?? true);
        world.objects.Rejoin(this);
        for (int i = 0; i < _components.Count; i++) _components[i].Renew();
    }

    internal void MarkDestroyed()
    {
        destroyed = true;
        activeInHierarchy = false;
        foreach (var child in transform.children) child.gameObject.MarkDestroyed();
    }

    public override string ToString() => name;
}
