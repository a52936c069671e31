using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>
/// A scene component with one well-known instance that lives and dies with its scene.
/// The most recently created component of the type wins.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>The recorded instance of the current world; a destroyed one counts as none.</summary>
    protected static T? _instance
    {
        get => WorldSlot<T>.current is { destroyed: false } alive ? alive : null;
        set => WorldSlot<T>.current = value;
    }

    public static bool HasInstance => _instance is not null;

    /// <summary>The instance, found in the loaded scenes or made on a new object when there is none.</summary>
    public static T Instance => _instance ?? SingletonLookup.FindOrCreate<T>(static found => _instance = found);

    protected sealed override void OnCreate() => _instance = this as T;
}
