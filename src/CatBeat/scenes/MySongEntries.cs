using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;
using CatBeat.Run;

namespace CatBeat.Scenes;

/// <summary>
/// An imported song's place in the game, after the four built-in songs: its chart template, its
/// clip in the song table, its owned flag, its best score and its row on the song screen.
/// </summary>
internal static class MySongEntries
{
    public static MyChart ChartOf(MySong song, Sprite note, Sprite bar)
    {
        var chart = song.chart;
        var data = new ChartData([.. chart.notes.Select(static n => n.x)], [.. chart.notes.Select(static n => n.time)], chart.finalTime);
        var template = ChartTemplates.Build("MySong" + song.hash, data, chart.startHeight, RunLayout.CatY, RunLayout.FieldWidth, note, bar);
        return new MyChart(template, chart.startHeight);
    }

    public static Sound SoundOf(MySong song, int songNum, Log log)
    {
        var name = SongManager.NameOf(songNum);
        return new Sound { name = name, clip = MySongClip.Make(song, name, log) };
    }
}
