using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// Moves kinematic bodies on scaled time and reports trigger contacts. Contacts are found by
/// sweeping each collider's box from where the last step left it to where it is now, so a
/// fast note in a long frame never passes the cat or the board unseen.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private HashSet<long> _contacts = new(256);
    private HashSet<long> _nextContacts = new(256);
    private readonly List<(Collider2D a, Collider2D b)> _entered = new(64);
    private readonly List<Component> _handlers = new(8);
    private Entry[] _entries = new Entry[256];
    private int _nextId = 1;

    private struct Entry
    {
        public Collider2D collider;
        public Bounds2D previous;
        public Bounds2D current;
        public Bounds2D swept;
    }

    public int colliderCount => _colliders.Count;

    internal void Register(Rigidbody2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body) => _bodies.Remove(body);

    internal void Register(Collider2D collider)
    {
        if (collider.id == 0) collider.id = _nextId++;
        collider.hasPrevious = false;
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>One physics step of dt seconds of scaled time; nothing happens at dt 0.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        MoveBodies(dt);
        int n = GatherEntries();
        SortByLeftEdge(n);
        KeepSortedOrder(n);
        FindContacts(n);
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        _nextContacts.Clear();
        DispatchEntered();
    }

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.simulated || !body.isActiveAndEnabled || body.velocity == Vector2.Zero) continue;
            var v = body.velocity * dt;
            var t = body.transform;
            t.position += new Vector3(v, 0f);
        }
    }

    private int GatherEntries()
    {
        if (_entries.Length < _colliders.Count) Array.Resize(ref _entries, _colliders.Count * 2);
        int n = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.isActiveAndEnabled) continue;
            var current = c.bounds;
            var previous = c.hasPrevious ? c.previousBounds : current;
            c.previousBounds = current;
            c.hasPrevious = true;
            _entries[n++] = new Entry { collider = c, previous = previous, current = current, swept = previous.Union(current) };
        }
        return n;
    }

    // Insertion sort: the order barely changes between frames, so this is close to linear.
    private void SortByLeftEdge(int n)
    {
        for (int i = 1; i < n; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].swept.minX > e.swept.minX)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = e;
        }
    }

    // The next step gathers colliders in this step's order, so its sort has almost nothing to do.
    private void KeepSortedOrder(int n)
    {
        if (n != _colliders.Count) return;
        for (int i = 0; i < n; i++) _colliders[i] = _entries[i].collider;
    }

    private void FindContacts(int n)
    {
        for (int i = 0; i < n; i++)
        {
            ref var a = ref _entries[i];
            for (int j = i + 1; j < n && _entries[j].swept.minX <= a.swept.maxX; j++)
            {
                ref var b = ref _entries[j];
                if (a.swept.minY > b.swept.maxY || a.swept.maxY < b.swept.minY) continue;
                if (a.collider.gameObject == b.collider.gameObject) continue;
                bool touching = a.current.Overlaps(b.current);
                if (!touching && !SweptOverlap(a, b)) continue;
                long key = PairKey(a.collider.id, b.collider.id);
                if (touching) _nextContacts.Add(key);
                if (!_contacts.Contains(key)) _entered.Add((a.collider, b.collider));
            }
        }
    }

    private static bool SweptOverlap(in Entry a, in Entry b)
    {
        var d = (a.current.center - a.previous.center) - (b.current.center - b.previous.center);
        float enter = 0f, exit = 1f;
        return Slab(a.previous.minX, a.previous.maxX, b.previous.minX, b.previous.maxX, d.X, ref enter, ref exit)
            && Slab(a.previous.minY, a.previous.maxY, b.previous.minY, b.previous.maxY, d.Y, ref enter, ref exit);
    }

    // Narrows [enter, exit] to the part of the step where the moving interval [aMin, aMax] meets [bMin, bMax].
    private static bool Slab(float aMin, float aMax, float bMin, float bMax, float d, ref float enter, ref float exit)
    {
        if (d == 0f) return aMin <= bMax && aMax >= bMin;
        float s1 = (bMin - aMax) / d, s2 = (bMax - aMin) / d;
        if (s1 > s2) (s1, s2) = (s2, s1);
        enter = MathF.Max(enter, s1);
        exit = MathF.Min(exit, s2);
        return enter <= exit;
    }

    private static long PairKey(int x, int y) => x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;

    private void DispatchEntered()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var (a, b) = _entered[i];
            Send(a, b);
            Send(b, a);
        }
        _entered.Clear();
    }

    // A contact whose object was destroyed by an earlier contact of this step is not reported.
    private void Send(Collider2D to, Collider2D other)
    {
        if (to.destroyed || other.destroyed) return;
        _handlers.Clear();
        _handlers.AddRange(to.gameObject.components);
        for (int i = 0; i < _handlers.Count; i++)
        {
            var c = _handlers[i];
            if (c.isActiveAndEnabled && (StepKindsOf.Kinds(c.GetType()) & StepKinds.Trigger) != 0)
                c.CallTriggerEnter(other);
        }
    }

    /// <summary>The first active collider on the given layers that contains a world point.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0 && c.OverlapPoint(point)) return c;
        }
        return null;
    }
}
