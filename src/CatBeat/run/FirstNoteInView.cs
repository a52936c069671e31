using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// Logs once a run the moment its first note has fallen whole into view: from then on the screen
/// shows the chart as far as the song has played, however late a busy machine plays it.
/// </summary>
public sealed class FirstNoteInView
{
    public const string Line = "First note in view";

    private Transform? _lowest;
    private float _halfHeight;

    /// <summary>A new run's chart: its lowest note is the first to come down into view.</summary>
    public void Watch(SceneObject? chart)
    {
        _lowest = null;
        if (!chart.IsAlive()) return;
        var notes = chart!.transform;
        for (int i = 0; i < notes.childCount; i++)
        {
            var note = notes.GetChild(i);
            if (note.gameObject.GetComponent<Note>() is null || (_lowest is not null && note.position.Y >= _lowest.position.Y)) continue;
            _lowest = note;
            var sprite = note.gameObject.GetComponent<SpriteRenderer>()?.sprite;
            _halfHeight = sprite is null ? 0f : sprite.worldSize.Y * MathF.Abs(note.lossyScale.Y) / 2f;
        }
    }

    public void Check(Camera? camera)
    {
        if (_lowest is null || camera is null || _lowest.gameObject.destroyed) return;
        if (_lowest.position.Y + _halfHeight > camera.transform.position.Y + camera.halfExtents.Y) return;
        _lowest = null;
        App.Log(Line);
    }
}
