using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// Copies of one template that come back after they are destroyed. Taking a copy brings back the
/// copy whose whole tree left the scene longest ago, as the template built it (objects, children,
/// local placement, resting bodies; the components keep their other fields), and builds a fresh
/// one only when none is free, so placing a copy again and again allocates nothing.
/// </summary>
public sealed class CopyPool(Prefab template)
{
    private readonly List<Copy> _copies = [];
    private long _taken;

    private sealed class Copy(SceneObject root)
    {
        public readonly SceneObject root = root;
        public readonly List<SceneObject> objects = [];
        public readonly List<TransformRecord> records = [];
        public readonly List<int> componentCounts = [];
        public readonly List<bool> activeFlags = [];
        public long takenAt;
    }

    public Prefab template { get; } = template;

    public int count => _copies.Count;

    /// <summary>A copy at a world position with no rotation, and whether it was brought back rather than built.</summary>
    public SceneObject Take(Vector3 position, out bool reused)
    {
        var copy = Free();
        reused = copy is not null;
        if (copy is null)
        {
            copy = Record(SceneObject.Instantiate(template, position));
            _copies.Add(copy);
        }
        else
        {
            Revive(copy);
            copy.root.transform.position = position;
        }
        copy.takenAt = ++_taken;
        return copy.root;
    }

    /// <summary>
    /// Builds a copy that is never shown and waits, as if destroyed, for a later take: with one
    /// spare, taking a copy while the last one is being destroyed builds nothing either.
    /// </summary>
    public void AddSpare()
    {
        // Built under a hidden holder, none of its components runs a step before it is taken.
        var holder = new SceneObject(template.name + " spare");
        holder.SetActive(false);
        _copies.Add(Record(SceneObject.Instantiate(template, holder.transform)));
        SceneObject.Destroy(holder);
    }

    private Copy? Free()
    {
        Copy? free = null;
        for (int i = 0; i < _copies.Count; i++)
        {
            var copy = _copies[i];
            if (Whole(copy) && (free is null || copy.takenAt < free.takenAt)) free = copy;
        }
        return free;
    }

    // Every object left the scene, and none lost a component on its own: the copy can come back as built.
    private static bool Whole(Copy copy)
    {
        for (int i = 0; i < copy.objects.Count; i++)
        {
            var obj = copy.objects[i];
            if (!obj.left || obj.components.Count != copy.componentCounts[i]) return false;
        }
        return true;
    }

    private static Copy Record(SceneObject root)
    {
        var copy = new Copy(root);
        Add(copy, root);
        return copy;
    }

    private static void Add(Copy copy, SceneObject obj)
    {
        copy.objects.Add(obj);
        copy.records.Add(TransformRecord.Of(obj.transform));
        copy.componentCounts.Add(obj.components.Count);
        copy.activeFlags.Add(obj.activeSelf);
        foreach (var child in obj.transform.children) Add(copy, child.gameObject);
    }

    // Parents come before their children in the record, so each is active before its children look.
    private static void Revive(Copy copy)
    {
        var lifecycle = copy.root.world.lifecycle;
        lifecycle.BeginDeferral();
        try
        {
            for (int i = 0; i < copy.objects.Count; i++)
            {
                var obj = copy.objects[i];
                obj.transform.Restore(copy.records[i], isRoot: i == 0);
                obj.Revive(copy.activeFlags[i]);
                foreach (var c in obj.components)
                {
                    if (c is Rigidbody2D body) body.velocity = Vector2.Zero;
                    lifecycle.Added(c);
                }
            }
        }
        finally
        {
            lifecycle.EndDeferral();
        }
    }
}
