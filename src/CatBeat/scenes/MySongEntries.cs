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

    public static Sound SoundOf(MySong song, int songNum, Log log, PreloadedSong preloaded)
    {
        var name = SongManager.NameOf(songNum);
        return new Sound { name = name, clip = MySongClip.Make(song, name, log, preloaded) };
    }

    /// <summary>A song imported while the game runs joins the table and the song screen, picked.</summary>
    public static void Add(SceneKit kit, GameManager hub, ImportedSong imported, Action<int, MySong> addRow)
    {
        if (hub.songManager is not { } songs) return;
        var song = imported.song;
        songs.Keep(imported);
        int known = songs.mySongs.ToList().FindIndex(s => s.hash == song.hash);
        if (known < 0)
        {
            known = songs.mySongs.Count;
            Join(kit, hub, songs, song);
            addRow(songs.bgm.Length - 1, song);
        }
        // The screen restores the stored choice as it opens; the new song is picked after it.
        SongScreen.Open();
        songs.btnNum = Progress.DatabaseManager.NamedSongs + known;
        hub.result?.songUI?.GetComponent<SongPages>()?.ShowSong(songs.btnNum);
        hub.result?.songCancleUI?.SetActive(false);
    }

    private static void Join(SceneKit kit, GameManager hub, SongManager songs, MySong song)
    {
        int songNum = songs.bgm.Length;
        songs.mySongs = [.. songs.mySongs, song];
        songs.bgm = [.. songs.bgm, SoundOf(song, songNum, kit.world.log, songs.preloaded)];
        songs.dictionary[NumberText.Plain(songNum)] = true;
        hub.myCharts = [.. hub.myCharts, ChartOf(song, hub.BrownNote!, kit.Sprite("FinalMarker"))];
        if (hub.databaseManager is { } db) db.score = [.. db.score, 0];
    }
}
