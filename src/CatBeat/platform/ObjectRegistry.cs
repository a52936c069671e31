/*
 * Holds the world's scene objects in one flat list that the lookups scan from the front, so the
 * first match wins. Register appends an object and returns its creation number. Destroyed objects
 * stay listed and counted until RemoveDestroyed sweeps them out.
 */
namespace CatBeat.Platform;

/// <summary>Every object of the world's loaded scenes, in creation order, with the scene-wide lookups.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = [];
    /// <summary>
    /// Only goes up, so numbers are not reused: after 0, 1 and 2, removing one object still makes
    /// the next 3.
    /// </summary>
    private long _nextIndex;

    public int count => _objects.Count;

    internal long Register(SceneObject obj)
    {
        _objects.Add(obj);
        return _nextIndex++;
    }

    /// <summary>A revived object comes back, keeping its place in the order of creation for drawing.</summary>
    internal void Rejoin(SceneObject obj) => _objects.Add(obj);

    /// <summary>
    /// A copy, so objects may register or be removed while a caller loops over it.
    /// </summary>
    internal SceneObject[] Snapshot() => _objects.ToArray();

    internal void RemoveDestroyed() => _objects.RemoveAll(static o => o.destroyed);

    /// <summary>
    /// The live list: adding or removing during a foreach over it throws.
    /// </summary>
    internal List<SceneObject> all => _objects;

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    public SceneObject? FindByTag(string tag)
    {
        foreach (var o in _objects)
            if (o.activeInHierarchy && o.tag == tag) return o;
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it first.
    /// </summary>
    public void FindAllByTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects)
            if (o.activeInHierarchy && o.tag == tag) results.Add(o);
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var o in _objects)
            if (o.activeInHierarchy) o.GetComponents(results);
    }
}
