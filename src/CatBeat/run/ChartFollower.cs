using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// Keeps the placed chart where the song's clock says it should be when that clock is a sound
/// device's. The notes fall on their own at the chart's speed; when the device runs slower or faster
/// than the frames, stalls, or holds a pause longer than the game did, the chart moves by the
/// difference. The physics step sweeps that move like any fall, so no note passes the cat unseen.
/// </summary>
public sealed class ChartFollower
{
    private readonly List<(Transform note, float placedY)> _notes = [];
    private int _first;

    /// <summary>Remembers where a freshly placed chart's notes stand: there the song is at its start.</summary>
    public void Track(SceneObject? chart)
    {
        _notes.Clear();
        _first = 0;
        if (!chart.IsAlive()) return;
        var t = chart!.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.GetComponent<Note>() is not null) _notes.Add((child, child.position.Y));
        }
    }

    /// <summary>Moves the chart to the song's time; call when the frame's fall and the song's clock are both done.</summary>
    public void Follow(SceneObject? chart, AudioSource? song)
    {
        if (!chart.IsAlive() || song is not { isPlaying: true, isPaused: false, followsDevice: true } || song.pitch <= 0f) return;
        if (!TryFallen(out float fallen, out float speed)) return;
        float behind = song.time * speed / song.pitch - fallen;
        chart!.transform.position -= new Vector3(0f, behind, 0f);
    }

    // The notes still falling in the chart have all fallen alike; the first of them tells how far.
    // A caught note is gone, destroyed or put away (a hidden one may come back).
    private bool TryFallen(out float fallen, out float speed)
    {
        fallen = speed = 0f;
        for (int i = _first; i < _notes.Count; i++)
        {
            var (note, placedY) = _notes[i];
            if (note.gameObject.destroyed)
            {
                if (i == _first) _first++;
                continue;
            }
            if (!note.gameObject.activeInHierarchy) continue;
            // A note at rest (not started yet, or a chart just brought back) has not begun to fall.
            speed = -(note.gameObject.GetComponent<Note>()!.rigidbody2D?.velocity.Y ?? 0f);
            fallen = placedY - note.position.Y;
            return speed > 0f;
        }
        return false;
    }
}
