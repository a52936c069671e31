using System.Numerics;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Scenes;

/// <summary>
/// Builds a song's chart template from its data. The chart's origin sits at the song's start
/// height, so a note that reaches the cat at song time t stands 3 t above the cat's line.
/// </summary>
public static class ChartTemplates
{
    public const float FallSpeed = 3f;
    public static readonly Vector2 NoteCollider = new(0.5f, 0.1f);
    public const int NoteOrder = 10;

    /// <summary>The physics layer of the notes and the final bar: they meet the cat and the board, never each other.</summary>
    public const int NoteLayer = 9;
    public const float BarHeight = 0.3f;

    /// <summary>The local height of a note that reaches the cat's line at song time t.</summary>
    public static float LocalY(float catY, float t, float startHeight) => catY + FallSpeed * t - startHeight;

    public static Prefab Build(string name, ChartData chart, float startHeight, float catY, float barWidth, Sprite note, Sprite bar) =>
        new(name, root =>
        {
            // Notes stand in time order, so whatever walks the chart meets them as they fall.
            foreach (int i in Enumerable.Range(0, chart.times.Length).OrderBy(n => chart.times[n]))
                AddNote(root.transform, new Vector3(chart.lanes[i], LocalY(catY, chart.times[i], startHeight), 0f), note);
            AddFinalBar(root.transform, LocalY(catY, chart.finalTime, startHeight), barWidth, bar);
        });

    private static void AddNote(Transform chart, Vector3 at, Sprite picture)
    {
        var obj = new SceneObject("note", chart) { layer = NoteLayer };
        obj.transform.localPosition = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = picture;
        renderer.sortingOrder = NoteOrder;
        obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().size = NoteCollider;
        obj.AddComponent<Note>().speed = FallSpeed;
    }

    // The bar's picture sits on a child, so colouring the chart's lanes leaves it alone.
    private static void AddFinalBar(Transform chart, float y, float width, Sprite picture)
    {
        var obj = new SceneObject("FinalNote", chart) { tag = FinalMarker.FinalTag, layer = NoteLayer };
        obj.transform.localPosition = new Vector3(0f, y, 0f);
        obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().size = new Vector2(width, BarHeight);
        obj.AddComponent<FinalMarker>().speed = FallSpeed;
        var look = new SceneObject("Bar", obj.transform);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.sprite = picture;
        renderer.sortingOrder = NoteOrder;
        look.transform.localScale = new Vector3(width / Math.Max(picture.worldSize.X, 1e-3f), BarHeight / Math.Max(picture.worldSize.Y, 1e-3f), 1f);
    }
}
