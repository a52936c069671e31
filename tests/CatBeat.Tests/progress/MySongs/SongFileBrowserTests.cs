using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Tests.Menus;

namespace CatBeat.Tests.Progress.MySongs;

/// <summary>"내 노래 추가": a browser of folders, driven by taps, that adds a song file to the song screen.</summary>
public sealed class SongFileBrowserTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-browse-").FullName;

    private string data => Path.Combine(_dir, "data");

    private string home => Path.Combine(_dir, "home");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private MenuGame OnTheBrowser()
    {
        Directory.CreateDirectory(Path.Combine(home, "Music"));
        Directory.CreateDirectory(Path.Combine(home, ".hidden"));
        SongFiles.Text(home, "notes.txt", "not a song");
        SongFiles.Text(home, "broken.mp3", "not a song either");
        SongFiles.Melody(Path.Combine(home, "Music"), "garden song.wav", seconds: 6);
        var game = new MenuGame(dataPath: data);
        game.world.objects.all.Select(o => o.GetComponent<CatBeat.Menus.SongFileBrowser>()).OfType<CatBeat.Menus.SongFileBrowser>()
            .Single().startFolder = home;
        game.Tap("BtnSong");
        game.Tap("BtnAddMySong");
        return game;
    }

    private static string[] Shown(MenuGame game) =>
        [.. Enumerable.Range(0, 8).Select(r => game.world.objects.all.First(o => o.name == "BrowserEntry" + r))
            .Where(o => o.activeInHierarchy).Select(o => o.transform.Find("Text")!.gameObject.GetComponent<UIText>()!.text)];

    [Fact]
    public void The_browser_lists_folders_and_song_files_and_a_tapped_song_joins_the_song_screen_picked()
    {
        var game = OnTheBrowser();
        Assert.Equal(["..", "Music/", "broken.mp3"], Shown(game));

        game.Tap("BrowserEntry1");
        Assert.Equal(["..", "garden song.wav"], Shown(game));
        game.Tap("BrowserEntry0");
        Assert.Equal(["..", "Music/", "broken.mp3"], Shown(game));
        game.Tap("BrowserEntry1");
        game.Tap("BrowserEntry1");

        Assert.Null(SceneObject.Find("SongBrowserUI"));
        var songs = game.hub.songManager!;
        Assert.Equal(5, songs.bgm.Length);
        Assert.Equal(4, songs.btnNum);
        Assert.Equal("garden song", songs.mySongs[0].title);
        Assert.NotNull(SceneObject.Find("BtnSongSelect4"));
        Assert.Single(Directory.GetDirectories(Path.Combine(data, "MySongs")));

        game.Tap("BtnSongSave");
        game.Tap("BtnPlay");
        Assert.Same(songs.bgm[4].clip, songs.bgmPlayer!.clip);
        Assert.True(game.hub.currentChart.IsAlive(), "the new song's chart is placed");
    }

    [Fact]
    public void A_file_that_is_no_song_shows_a_notice_and_adds_nothing()
    {
        var game = OnTheBrowser();

        game.Tap("BrowserEntry2");

        Assert.True(SceneObject.Find("SongFileRefused") is not null, "the notice shows");
        Assert.True(SceneObject.Find("SongBrowserUI") is not null, "the browser stays open");
        Assert.Equal(4, game.hub.songManager!.bgm.Length);
        Assert.False(Directory.Exists(Path.Combine(data, "MySongs")) && Directory.GetFileSystemEntries(Path.Combine(data, "MySongs")).Length > 0);
    }
}
