using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>
/// A component that outlives scene loads and unloads and exists only once: the first one is kept,
/// and a duplicate that comes with a later scene destroys its own object when it is created.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : Component, new()
{
    /// <summary>At creation, detach the object from its parent so it becomes a root object.</summary>
    public bool AutomaticallyUnparentOnAwake = true;

    /// <summary>True once this object has been adopted as the instance.</summary>
    protected bool _enabled;

    protected static T? _instance
    {
        get => WorldSlot<T>.current is { destroyed: false } alive ? alive : null;
        set => WorldSlot<T>.current = value;
    }

    public static bool HasInstance => _instance is not null;

    /// <summary>The recorded instance, without any lookup or creation.</summary>
    public static T? Current => _instance;

    /// <summary>The instance, found in the loaded scenes or made on a new object when there is none.</summary>
    public static T Instance => _instance ?? SingletonLookup.FindOrCreate<T>(static found => _instance = found);

    protected sealed override void OnCreate()
    {
        if (AutomaticallyUnparentOnAwake) transform.SetParent(null, true);
        if (_instance is null)
        {
            _instance = this as T;
            SceneObject.DontDestroyOnLoad(gameObject);
            _enabled = true;
        }
        else if (_instance != this)
        {
            SceneObject.Destroy(gameObject);
        }
    }
}
