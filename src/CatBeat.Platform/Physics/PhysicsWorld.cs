using System.Numerics;
using System.Runtime.InteropServices;

namespace CatBeat.Platform;

/// <summary>
/// Moves kinematic bodies on scaled time and reports trigger contacts. Contacts are found by
/// sweeping each collider's box from where the last step left it to where it is now, so a
/// fast collider in a long frame never passes another unseen. The broad phase sorts
/// the boxes along the vertical axis, the one things fall along, and pairs only boxes whose
/// layers meet.
/// </summary>
public sealed class PhysicsWorld
{
    private const int Layers = 32;

    private readonly OrderedMembers<Rigidbody2D> _bodies = new();
    private readonly OrderedMembers<Collider2D> _colliders = new();
    private readonly int[] _meets = Enumerable.Repeat(~0, Layers).ToArray();
    private HashSet<long> _contacts = new(256);
    private HashSet<long> _nextContacts = new(256);
    private readonly List<(Collider2D a, Collider2D b)> _entered = new(64);
    private readonly List<Component> _handlers = new(8);
    private Entry[] _entries = new Entry[256];
    private int _nextId = 1;

    private struct Entry
    {
        public Collider2D collider;
        public int layer;
        public Bounds2D previous;
        public Bounds2D current;
        public Bounds2D swept;
    }

    public int colliderCount => _colliders.count;

    /// <summary>Colliders on these two layers are never paired (or paired again, with false).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        SetMeets(layer1, layer2, !ignore);
        SetMeets(layer2, layer1, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_meets[layer1] & (1 << layer2)) == 0;

    private void SetMeets(int layer, int other, bool meets)
    {
        if (meets) _meets[layer] |= 1 << other;
        else _meets[layer] &= ~(1 << other);
    }

    internal void Register(Rigidbody2D body) => _bodies.Add(body);

    internal void Unregister(Rigidbody2D body) => _bodies.Remove(body);

    internal void Register(Collider2D collider)
    {
        if (collider.id == 0) collider.id = _nextId++;
        collider.hasPrevious = false;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>One physics step of dt seconds of scaled time; nothing happens at dt 0.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        MoveBodies(dt);
        int n = GatherEntries();
        SortByBottomEdge(n);
        KeepSortedOrder(n);
        FindContacts(n);
        SortEntered();
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        _nextContacts.Clear();
        DispatchEntered();
    }

    private void MoveBodies(float dt)
    {
        var bodies = _bodies.Live();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.simulated || !body.isActiveAndEnabled || body.velocity == Vector2.Zero) continue;
            body.transform.MoveBy(new Vector3(body.velocity * dt, 0f));
        }
    }

    private int GatherEntries()
    {
        var colliders = _colliders.Live();
        if (_entries.Length < colliders.Count) Array.Resize(ref _entries, colliders.Count * 2);
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled) continue;
            var current = c.bounds;
            var previous = c.hasPrevious ? c.previousBounds : current;
            c.previousBounds = current;
            c.hasPrevious = true;
            var swept = previous.Union(current);
            c.sweptLeft = swept.minX;
            _entries[n++] = new Entry { collider = c, layer = c.gameObject.layer, previous = previous, current = current, swept = swept };
        }
        return n;
    }

    // Everything falls at the same speed, so the order barely changes between frames and the sort
    // has almost nothing to do.
    private void SortByBottomEdge(int n) => InsertionSort.Sort(_entries.AsSpan(0, n), new BottomEdgeOrder());

    private readonly struct BottomEdgeOrder : IOrder<Entry>
    {
        public bool Before(in Entry a, in Entry b) =>
            a.swept.minY < b.swept.minY || (a.swept.minY == b.swept.minY && a.collider.id < b.collider.id);
    }

    // The next step gathers colliders in this step's order, so its sort has almost nothing to do.
    private void KeepSortedOrder(int n)
    {
        var colliders = _colliders.Live();
        if (n != colliders.Count) return;
        for (int i = 0; i < n; i++)
            if (colliders[i] != _entries[i].collider) colliders[i] = _entries[i].collider;
    }

    private void FindContacts(int n)
    {
        for (int i = 0; i < n; i++)
        {
            ref var a = ref _entries[i];
            int meets = _meets[a.layer];
            for (int j = i + 1; j < n && _entries[j].swept.minY <= a.swept.maxY; j++)
            {
                ref var b = ref _entries[j];
                if ((meets & (1 << b.layer)) == 0) continue;
                if (a.swept.minX > b.swept.maxX || a.swept.maxX < b.swept.minX) continue;
                if (a.collider.gameObject == b.collider.gameObject) continue;
                bool touching = a.current.Overlaps(b.current);
                if (!touching && !SweptOverlap(a, b)) continue;
                long key = PairKey(a.collider.id, b.collider.id);
                if (touching) _nextContacts.Add(key);
                if (!_contacts.Contains(key)) _entered.Add(LeftFirst(a.collider, b.collider));
            }
        }
    }

    // New contacts are reported from left to right, the left collider of a pair first, whatever
    // order the sweep met them in; a step rarely has more than a couple.
    private void SortEntered() => InsertionSort.Sort(CollectionsMarshal.AsSpan(_entered), new LeftPairOrder());

    private readonly struct LeftPairOrder : IOrder<(Collider2D a, Collider2D b)>
    {
        public bool Before(in (Collider2D a, Collider2D b) x, in (Collider2D a, Collider2D b) y)
        {
            if (x.a != y.a) return LeftOf(x.a, y.a);
            return x.b != y.b && LeftOf(x.b, y.b);
        }
    }

    private static (Collider2D, Collider2D) LeftFirst(Collider2D a, Collider2D b) => LeftOf(a, b) ? (a, b) : (b, a);

    private static bool LeftOf(Collider2D a, Collider2D b) =>
        a.sweptLeft < b.sweptLeft || (a.sweptLeft == b.sweptLeft && a.id < b.id);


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

    /// <summary>
    /// The active collider on the given layers that contains a world point; where several do, the
    /// one whose box reached furthest right at the last step (the later registered on a tie).
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        var colliders = _colliders.Live();
        Collider2D? found = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0 || !c.OverlapPoint(point)) continue;
            if (found is null || !LeftOf(c, found)) found = c;
        }
        return found;
    }
}
