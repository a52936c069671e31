using CatBeat.Content.Audio;
using CatBeat.Content.Charts;
using CatBeat.Scenes;

namespace CatBeat.Tests.Scenes;

/// <summary>The game's own charts, made from the songs' scores without rendering their sound.</summary>
internal static class SongCharts
{
    public static ChartData Of(int song)
    {
        var chart = ChartBuilder.Build(song, Composer.Compose(SongStyles.RunSongs()[song]), ChartTable.minimumGaps[song]);
        return new ChartData([.. chart.notes.Select(static n => n.x)], [.. chart.notes.Select(static n => n.time)], chart.finalTime);
    }
}
