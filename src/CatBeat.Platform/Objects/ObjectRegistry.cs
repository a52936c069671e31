using System.Runtime.InteropServices;

namespace CatBeat.Platform;

/// <summary>Every object of the world's loaded scenes, in creation order, with the scene-wide lookups.</summary>
public sealed class ObjectRegistry
{
    private const int RecentFinds = 16;

    private readonly List<SceneObject> _objects = [];
    private long _nextIndex;

    // Finds by name ask for the same few names every frame (the demo looks for its buttons each
    // frame) while the scene rarely changes between two frames: the answers are kept until an
    // object joins, leaves, is renamed or turns active or inactive. A few, so nothing grows.
    private readonly (string? name, SceneObject? found)[] _recentFinds = new (string?, SceneObject?)[RecentFinds];
    private int _nextRecent;
    private long _changes;
    private long _recentFindsAt;

    public int count => _objects.Count;

    internal long Register(SceneObject obj)
    {
        _objects.Add(obj);
        Changed();
        return _nextIndex++;
    }

    /// <summary>A revived object comes back, keeping its place in the order of creation for drawing.</summary>
    internal void Rejoin(SceneObject obj)
    {
        _objects.Add(obj);
        Changed();
    }

    internal SceneObject[] Snapshot() => _objects.ToArray();

    // A plain pass over a span from the first gap on: the list's own RemoveAll calls a predicate
    // for every object, and a frame that destroys one object of a big scene has thousands of them.
    internal void RemoveDestroyed()
    {
        var objects = CollectionsMarshal.AsSpan(_objects);
        int kept = 0;
        while (kept < objects.Length && !objects[kept].destroyed) kept++;
        if (kept == objects.Length) return;
        for (int i = kept + 1; i < objects.Length; i++)
        {
            var o = objects[i];
            if (!o.destroyed) objects[kept++] = o;
        }
        _objects.RemoveRange(kept, objects.Length - kept);
        Changed();
    }

    internal List<SceneObject> all => _objects;

    /// <summary>Something a find by name depends on has changed: an object's name or activity.</summary>
    internal void Changed() => _changes++;

    public SceneObject? FindByName(string name)
    {
        if (_recentFindsAt != _changes)
        {
            Array.Clear(_recentFinds);
            _recentFindsAt = _changes;
        }
        foreach (var (recent, found) in _recentFinds)
            if (recent == name) return found;
        var answer = Scan(name);
        _recentFinds[_nextRecent] = (name, answer);
        _nextRecent = (_nextRecent + 1) % RecentFinds;
        return answer;
    }

    private SceneObject? Scan(string name)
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
