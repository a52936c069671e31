using CatBeat.Content.Charts;

namespace CatBeat.Progress.MySongs;

/// <summary>A song the player brought: its record, its chart and the copy of its audio.</summary>
public sealed record MySong(MySongRecord record, Chart chart, string audioPath)
{
    public string hash => record.hash;
    public string title => record.title;
}
