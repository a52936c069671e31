using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>Effects in use with the time they go back to their pool, in the order they were taken.</summary>
public sealed class PendingReturns
{
    private readonly List<Entry> _entries = new(64);

    private readonly record struct Entry(SceneObject effect, Queue<SceneObject> pool, double dueAt);

    public int count => _entries.Count;

    public void Add(SceneObject effect, Queue<SceneObject> pool, double dueAt) => _entries.Add(new Entry(effect, pool, dueAt));

    /// <summary>Hides and queues every effect whose time has come, oldest first.</summary>
    public void ReturnDue(double now)
    {
        int due = 0;
        while (due < _entries.Count && _entries[due].dueAt <= now)
        {
            var e = _entries[due++];
            e.pool.Enqueue(e.effect);
            e.effect.SetActive(false);
        }
        if (due > 0) _entries.RemoveRange(0, due);
    }

    /// <summary>Forgets the pending return of an effect that went back early.</summary>
    public void Drop(SceneObject effect)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].effect != effect) continue;
            _entries.RemoveAt(i);
            return;
        }
    }
}
