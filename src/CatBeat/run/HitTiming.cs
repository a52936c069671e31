using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// Lands the hit sound on its note's beat. A catch is seen only in the frame after the note reaches
/// the cat, and a sound played then starts later still, in the mixer's next block; so at the end of
/// each frame, the notes about to reach the cat where it stands get their hit sound placed on the
/// song's own sample of their moment, and a placed sound whose catch can no longer happen (the cat
/// moved away, the run paused, the note went) is taken back before it starts.
/// </summary>
public sealed class HitTiming
{
    /// <summary>
    /// How far ahead notes are looked at, in seconds: past the next frame and the mixer's next block on
    /// any device, with room for a slow frame or two on a busy machine. A placed sound only waits for
    /// its moment, so looking further never makes one early.
    /// </summary>
    public const float LookaheadSeconds = 0.25f;

    // The song's clock moves the chart by a hair between frames, which does not move a placed sound.
    private const double SameMomentSeconds = 0.0005;

    // Two lists swapped each frame, so planning allocates nothing.
    private List<(Note note, double at)> _placed = [];
    private List<(Note note, double at)> _next = [];

    /// <summary>Places, keeps or takes back each hit sound; call once the frame's notes and the song's clock are where they stay.</summary>
    public void Plan(GameManager hub, AudioSource? hit)
    {
        _next.Clear();
        var song = hub.songManager?.bgmPlayer;
        // A song held for a pause that has just ended goes on at the end of this frame: its sounds can be placed.
        if (hit is not null && song is { isPlaying: true, followsDevice: true } && hub.isStartGame && !hub.isPause
            && hub.currentChart.IsAlive() && hub.player?.GetComponent<BoxCollider2D>() is { } cat)
            PlaceComing(hub.currentChart!.transform, cat.bounds, song, hit);
        foreach (var (note, at) in _placed)
            if (IndexOf(_next, note, at) < 0) hit?.CancelAt(at);
        (_placed, _next) = (_next, _placed);
    }

    /// <summary>Whether the caught note's sound was placed on its beat (and so must not sound again now).</summary>
    public bool Claim(Note note)
    {
        for (int i = 0; i < _placed.Count; i++)
        {
            if (_placed[i].note != note) continue;
            _placed.RemoveAt(i);
            return true;
        }
        return false;
    }

    // The chart's notes stand in time order: the ones already below the cat are skipped, and the walk
    // ends at the first beyond the lookahead.
    private void PlaceComing(Transform chart, Bounds2D cat, AudioSource song, AudioSource hit)
    {
        for (int i = 0; i < chart.childCount; i++)
        {
            var obj = chart.GetChild(i).gameObject;
            if (obj.destroyed || !obj.activeInHierarchy || obj.GetComponent<Note>() is not { } note) continue;
            if (obj.GetComponent<BoxCollider2D>() is not { } collider || note.rigidbody2D is not { } body) continue;
            float speed = -body.velocity.Y;
            if (speed <= 0f) continue;
            var box = collider.bounds;
            // The song's clock may have moved a note past the cat's line since the physics step: the next
            // step's sweep still catches it, so its sound stays placed until the note is below the cat.
            if (box.maxY < cat.minY) continue;
            float seconds = (box.minY - cat.maxY) / speed;
            if (seconds > LookaheadSeconds) return;
            // Caught only where the two boxes meet across, as the physics step sees them.
            if (box.minX > cat.maxX || box.maxX < cat.minX) continue;
            Place(note, song.time + (double)seconds * song.pitch, song, hit);
        }
    }

    private void Place(Note note, double at, AudioSource song, AudioSource hit)
    {
        int i = IndexOf(_placed, note, at);
        if (i >= 0) _next.Add(_placed[i]);
        else if (hit.PlayAt(song, at)) _next.Add((note, at));
    }

    // The note's place in the list, if it is there at (about) that moment.
    private static int IndexOf(List<(Note note, double at)> list, Note note, double at)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].note == note && Math.Abs(list[i].at - at) < SameMomentSeconds) return i;
        return -1;
    }
}
