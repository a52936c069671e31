/*
 * Lets scene builders read one GameContent through three small interfaces, forwarding sprite and
 * clip lookups and reshaping charts and scenery into scene types.
 */
using CatBeat.Content;
using CatBeat.Platform;

namespace CatBeat.Scenes;

/// <summary>The game's own content as the scene builders ask for it: pictures, sounds, charts and farm scenery.</summary>
public sealed class GameContentSource(GameContent content) : IContentSource, IChartSource, IFarmScenerySource
{
    /// <summary>
    /// Built on the first read of farmScenery, then the same instance is handed out again.
    /// </summary>
    private readonly Lazy<FarmScenery> _farmScenery = new(() => FarmScenery.From(content));

    public GameContent content { get; } = content;

    public Sprite Sprite(string name) => content.Sprite(name);

    public AudioClip Clip(string name) => content.Clip(name);

    public AudioClip? ClipOrNone(string name) => content.clips.GetValueOrDefault(name);

    public ChartData? Chart(int songNum)
    {
        if (songNum < 0 || songNum >= content.charts.Count) return null;
        var chart = content.charts[songNum];
        // Splits the notes into parallel lists: entry i of both belongs to note i.
        return new ChartData([.. chart.notes.Select(static n => n.x)], [.. chart.notes.Select(static n => n.time)], chart.finalTime);
    }

    public FarmScenery farmScenery => _farmScenery.Value;
}
