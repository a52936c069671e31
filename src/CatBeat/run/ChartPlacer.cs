using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>The run controller's chart work: placing a song's chart, colouring its lanes, setting its speed.</summary>
public sealed class ChartPlacer(GameManager hub)
{
    public const string ParentName = "Note";

    // The lanes drawn white; every other lane is brown.
    private const float InnerWhiteLane = 0.288f;
    private const float OuterWhiteLane = 0.864f;

    /// <summary>World height of each song's chart origin, by song number.</summary>
    public static readonly float[] StartHeights = [234.96f, 200.2f, 350.0f, 236.7f];

    // A destroyed chart comes back whole at a later placement, so a stage clear builds nothing.
    private readonly Dictionary<int, CopyPool> _pools = [];

    // The speeds the template gives its notes, in child order, put back on a chart that comes back.
    private readonly Dictionary<int, float[]> _templateSpeeds = [];

    private readonly SpeedTexts _speedLog = new("Note Speed : ");

    private readonly ChartFollower _follower = new();

    /// <summary>Copies the song's chart at its start height under "Note"; other song numbers place nothing.</summary>
    public void Place(int songNum)
    {
        var template = TemplateOf(songNum);
        if (template is not null) hub.currentChart = Copy(songNum, template);
        hub.par = SceneObject.Find(ParentName);
        if (hub.currentChart.IsAlive() && hub.par is not null) hub.currentChart!.transform.SetParent(hub.par.transform, true);
        ColourLanes();
        if (template is not null) _follower.Track(hub.currentChart);
    }

    private SceneObject Copy(int songNum, Prefab template)
    {
        if (!_pools.TryGetValue(songNum, out var pool) || pool.template != template)
        {
            // The spare stands in at the next stage clear, while the chart it replaces is being destroyed.
            pool = _pools[songNum] = new CopyPool(template);
            pool.AddSpare();
        }
        var chart = pool.Take(new Vector3(0f, StartHeightOf(songNum), 0f), out bool reused);
        var notes = chart.transform;
        if (!reused) _templateSpeeds[songNum] = new float[notes.childCount];
        var speeds = _templateSpeeds[songNum];
        for (int i = 0; i < notes.childCount; i++)
        {
            var note = notes.GetChild(i).gameObject.GetComponent<Note>();
            if (note is null) continue;
            if (reused) note.speed = speeds[i];
            else speeds[i] = note.speed;
        }
        return chart;
    }

    /// <summary>Keeps the chart to the song's clock where a sound device keeps it.</summary>
    public void FollowTheSong() => _follower.Follow(hub.currentChart, hub.songManager?.bgmPlayer);

    public void ColourLanes()
    {
        if (!hub.currentChart.IsAlive()) return;
        var chart = hub.currentChart!.transform;
        for (int i = 0; i < chart.childCount; i++)
        {
            var child = chart.GetChild(i);
            var renderer = child.gameObject.GetComponent<SpriteRenderer>();
            if (renderer is not null) renderer.sprite = IsWhiteLane(child.localPosition.X) ? hub.WhiteNote : hub.BrownNote;
        }
    }

    /// <summary>Every note of the chart gets this speed before its first frame.</summary>
    public void SetSpeed(float speed)
    {
        if (!hub.currentChart.IsAlive()) return;
        var chart = hub.currentChart!.transform;
        for (int i = 0; i < chart.childCount; i++)
        {
            var note = chart.GetChild(i).gameObject.GetComponent<Note>();
            if (note is not null) note.speed = speed;
        }
        if (chart.childCount > 0) App.Log(_speedLog.Get(chart.GetChild(0).gameObject.GetComponent<Note>()?.speed ?? speed));
    }

    /// <summary>Makes the log line of a note speed before any stage clear needs it.</summary>
    public void PrepareSpeed(float speed) => _speedLog.Prepare(speed);

    public static bool IsWhiteLane(float x)
    {
        float lane = MathF.Abs(x);
        return lane == InnerWhiteLane || lane == OuterWhiteLane;
    }

    private Prefab? TemplateOf(int songNum) => songNum switch
    {
        0 => hub.SoftCatNote,
        1 => hub.PawPawNote,
        2 => hub.EscortNote,
        3 => hub.BumblebeeNote,
        _ => MyChartOf(songNum)?.template,
    };

    private float StartHeightOf(int songNum) => songNum < StartHeights.Length ? StartHeights[songNum] : MyChartOf(songNum)!.startHeight;

    private MyChart? MyChartOf(int songNum)
    {
        int i = songNum - StartHeights.Length;
        return i >= 0 && i < hub.myCharts.Length ? hub.myCharts[i] : null;
    }
}
