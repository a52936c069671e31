using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// The chart's closing bar. It falls with the notes of its chart, so it reaches the cat as the
/// song ends; it carries no note, so touching it only clears the stage.
/// </summary>
public sealed class FinalMarker : Component
{
    public const string FinalTag = "FinalNote";

    /// <summary>The fall when the chart holds no note to follow.</summary>
    public float speed = 3f;

    protected override void OnStart()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.velocity = new Vector2(0f, -ChartSpeed());
    }

    // The notes got their speed before their first frame, as this bar did.
    private float ChartSpeed()
    {
        var chart = transform.parent;
        if (chart is null) return speed;
        for (int i = 0; i < chart.childCount; i++)
        {
            var note = chart.GetChild(i).gameObject.GetComponent<Note>();
            if (note is not null) return note.speed;
        }
        return speed;
    }
}
