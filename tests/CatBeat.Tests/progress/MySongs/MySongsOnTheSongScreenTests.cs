using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress.MySongs;
using CatBeat.Tests.Menus;

namespace CatBeat.Tests.Progress.MySongs;

/// <summary>Songs the player brought, on the song screen after the game's own four, chosen, played and scored.</summary>
public sealed class MySongsOnTheSongScreenTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-mysongs-").FullName;

    private string data => Path.Combine(_dir, "data");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Import(string name, double pitch) => MySongShelf.Import(data, SongFiles.Melody(_dir, name, seconds: 6, pitch: pitch)).hash;

    private static string TitleOf(MenuGame game, int song) =>
        game.world.objects.all.First(o => o.name == "BtnSongSelect" + song).transform.Find("Title")!.gameObject.GetComponent<UIText>()!.text;

    [Fact]
    public void An_imported_song_follows_the_four_with_its_title_plays_when_chosen_and_keeps_its_best_score_under_its_own_key()
    {
        Import("first tune.wav", 1);
        string hash = Import("second tune.wav", 1.5);
        var game = new MenuGame(dataPath: data);
        var songs = game.hub.songManager!;
        Assert.Equal(6, songs.bgm.Length);
        Assert.Equal("BGM5", songs.bgm[5].name);

        game.Tap("BtnSong");
        Assert.False(game.world.objects.all.First(o => o.name == "BtnSongSelect5").activeSelf);
        game.Tap("BtnSongPageNext");
        Assert.Equal("second tune", TitleOf(game, 5));
        Assert.Equal("first tune", TitleOf(game, 4));
        game.Tap("BtnSongSelect5");
        Assert.Equal(5, songs.btnNum);
        Assert.False(game.result.songCancleUI!.activeSelf, "an imported song is owned from the start");
        Assert.False(game.result.golock[5].activeSelf);
        game.Tap("BtnSongSave");
        Assert.Equal(5, songs.currentSong);
        Assert.Equal(5, game.world.store.GetInt("ButtonNumber"));

        game.Tap("BtnPlay");
        Assert.Same(songs.bgm[5].clip, songs.bgmPlayer!.clip);
        Assert.True(songs.bgmPlayer.isPlaying);
        Assert.Equal(SongFiles.Rate, songs.bgm[5].clip!.frequency);
        Assert.True(game.hub.currentChart.IsAlive(), "the imported song's chart is placed");
        game.hub.scoreManager!.currentScore = 12;
        game.hub.databaseManager!.SaveScore();
        Assert.Equal(12, game.world.store.GetInt($"MyBestScore[{hash}]"));
        Assert.False(game.world.store.HasKey("BestScore0"), "the game's own songs' keys are left alone");
        game.Quit();

        var again = new MenuGame(dataPath: data);
        Assert.Equal(5, again.hub.songManager!.currentSong);
        again.Tap("BtnSong");
        Assert.Equal("최고 기록 : 12", again.result.txtSongScore[5].text);
        Assert.Equal("최고 기록 : 0", again.result.txtSongScore[4].text);
    }

    [Fact]
    public void A_damaged_entry_is_skipped_with_a_log_line_and_the_others_stay()
    {
        Import("kept.wav", 1);
        string damaged = Import("damaged.wav", 2);
        File.WriteAllText(Path.Combine(data, "MySongs", damaged, "chart.json"), "{ not json");

        var game = new MenuGame(dataPath: data);

        Assert.Equal(5, game.hub.songManager!.bgm.Length);
        Assert.Equal("kept", game.hub.songManager.mySongs[0].title);
        Assert.Contains(game.log, line => line.StartsWith($"MySongs/{damaged} is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void An_import_the_game_ended_during_is_cleaned_away_at_the_next_start()
    {
        string kept = Import("kept.wav", 1);
        string part = Path.Combine(data, "MySongs", ".import-" + new string('a', 64));
        Directory.CreateDirectory(part);
        File.WriteAllText(Path.Combine(part, "audio.wav"), "half a song");

        var game = new MenuGame(dataPath: data);

        Assert.False(Directory.Exists(part), "the unfinished folder is left");
        Assert.Equal([kept], game.hub.songManager!.mySongs.Select(s => s.hash));
        Assert.Contains($"MySongs/{Path.GetFileName(part)} is removed: its import was cut short", game.log);
    }
}
