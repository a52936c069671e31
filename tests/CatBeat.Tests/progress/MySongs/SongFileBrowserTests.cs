/*
 * Drives the in-game file browser by simulated taps and checks what reaches the song screen, the
 * log and the data folder. The tests start in OnTheBrowser, which lays out a home folder, launches
 * a game on a fresh data folder and opens the browser. Importing runs beside the frames, so a tap
 * on a file only starts it, and a test must then wait on a visible result before asserting.
 * Several tests bring their own folder, some with a gated file that holds the import until it is
 * let through.
 */
using CatBeat.Content.Import;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Tests.Menus;

namespace CatBeat.Tests.Progress.MySongs;

/// <summary>"내 노래 추가": a browser of folders, driven by taps, that adds a song file to the song screen.</summary>
public sealed class SongFileBrowserTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so songs stored by one case never show up in
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-browse-").FullName;

    private string data => Path.Combine(_dir, "data");

    private string home => Path.Combine(_dir, "home");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Files are written before the browser opens so that its listing holds them, and the start
    /// folder is set before the taps that open it. A test that passes its own folder still gets the
    /// home files, but they lie outside the folder it lists.
    /// </summary>
    private MenuGame OnTheBrowser(string? folder = null)
    {
        // The hidden folder and notes.txt are there to be left out of the listing. broken.mp3 is
        // listed although it holds plain text, so it can be tapped and turned away.
        Directory.CreateDirectory(Path.Combine(home, "Music"));
        Directory.CreateDirectory(Path.Combine(home, ".hidden"));
        SongFiles.Text(home, "notes.txt", "not a song");
        SongFiles.Text(home, "broken.mp3", "not a song either");
        SongFiles.Melody(Path.Combine(home, "Music"), "garden song.wav", seconds: 6);
        var game = new MenuGame(dataPath: data);
        Browser(game).startFolder = folder ?? home;
        game.Tap("BtnSong");
        game.Tap("BtnAddMySong");
        return game;
    }

    /// <summary>
    /// Searches the world's whole object list, because OnTheBrowser needs the component before the
    /// browser has been opened. Single also fails the test if there is more than one.
    /// </summary>
    private static SongFileBrowser Browser(MenuGame game) =>
        game.world.objects.all.Select(o => o.GetComponent<SongFileBrowser>()).OfType<SongFileBrowser>().Single();

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;

    /// <summary>
    /// Counts loose files as well as song folders, so leftovers of a stopped import show too; a
    /// missing MySongs folder counts as empty.
    /// </summary>
    private string[] Stored() => Directory.Exists(Path.Combine(data, "MySongs")) ? Directory.GetFileSystemEntries(Path.Combine(data, "MySongs")) : [];

    private static string NoticeText(MenuGame game, string notice)
    {
        var shown = SceneObject.Find(notice);
        Assert.True(shown is not null, $"{notice} is not shown");
        return shown.transform.Find("Text")!.gameObject.GetComponent<UIText>()!.text;
    }

    /// <summary>
    /// The browser closes itself once the song has joined the song screen; a refused file leaves it
    /// open, so this wait would not end well for one.
    /// </summary>
    private static void WaitUntilAdded(MenuGame game) =>
        game.host.WaitForWork("the song to be added", () => SceneObject.Find("SongBrowserUI") is null);

    /// <summary>
    /// Reads the eight rows in order and drops the inactive ones, so a short folder gives a short
    /// array whose index matches the number in BrowserEntry.
    /// </summary>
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
        // The same row means two things here: the first tap enters Music/, the second picks garden
        // song.wav, which has taken row 1 in the new listing.
        game.Tap("BrowserEntry1");
        game.Tap("BrowserEntry1");
        WaitUntilAdded(game);

        Assert.Null(SceneObject.Find("SongBrowserUI"));
        var songs = game.hub.songManager!;
        // Four songs are there before any import, so the first added one gets index 4, which is
        // also its select button's number.
        Assert.Equal(5, songs.bgm.Length);
        Assert.Equal(4, songs.btnNum);
        // The WAV carries no title tag, so the title is the file name without its extension.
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
        game.host.WaitForWork("the file to be turned away", () => !Browser(game).isImporting);

        Assert.True(SceneObject.Find("SongFileRefused") is not null, "the notice shows");
        Assert.True(SceneObject.Find("SongBrowserUI") is not null, "the browser stays open");
        Assert.Equal(4, game.hub.songManager!.bgm.Length);
        // Passes both when MySongs was never made and when it exists but is empty.
        Assert.False(Directory.Exists(Path.Combine(data, "MySongs")) && Directory.GetFileSystemEntries(Path.Combine(data, "MySongs")).Length > 0);
    }

    // The song screen's advert button stands below the browser's folders: the browser covers it like
    // the rest of the screen, so a tap there while choosing a file starts no advert and pays nothing.
    [Fact]
    public void The_browser_covers_the_song_screen_s_advert_button()
    {
        var game = OnTheBrowser();
        game.Run(1.2f);
        int coins = game.coin;
        var reward = game.hub.promoManager!.RewardAdsBtn!;
        Assert.True(reward.interactable, "an advert is loaded");

        // Taps a screen position, not a named button, so the tap lands on whatever lies on top
        // there.
        game.host.TapFromBottom(reward.gameObject.rectTransform!.layout.center);
        game.Run(6f);

        Assert.False(game.hub.promoManager.adProvider!.isShowing);
        Assert.DoesNotContain("Ad Start", game.log);
        Assert.Equal(coins, game.coin);
        Assert.True(SceneObject.Find("SongBrowserUI") is not null, "the browser stays open");
    }

    [Fact]
    public void While_a_song_is_added_the_frames_go_on_with_the_browser_saying_so_and_its_buttons_held()
    {
        // The gated file must exist before the browser lists its folder. It keeps the import
        // unfinished for as long as the test needs to look at the waiting state.
        var gated = new GatedSongFile(Folder("slow"), "slow song.wav", seconds: 6);
        var game = OnTheBrowser(Path.Combine(_dir, "slow"));
        Assert.Null(SceneObject.Find("SongImporting"));

        game.Tap("BrowserEntry1");

        Assert.Equal("노래를 가져오는 중이에요...", NoticeText(game, "SongImporting"));
        var held = new List<Button>();
        SceneObject.Find("SongBrowserUI")!.GetComponentsInChildren(held);
        Assert.All(held, button => Assert.False(button.interactable, $"{button.gameObject.name} can be pressed"));
        // Tries three ways out during the import: the close button, the ".." row and Escape. The
        // unchanged folder below shows that the row did nothing.
        game.host.Tap("BtnCloseBrowser");
        game.host.Tap("BrowserEntry0");
        game.host.Key(Key.Escape);
        game.Run(1f);
        Assert.NotNull(SceneObject.Find("SongImporting"));
        Assert.Equal(Path.Combine(_dir, "slow"), Browser(game).folder);
        Assert.Equal(4, game.hub.songManager!.bgm.Length);

        gated.LetThrough();
        WaitUntilAdded(game);

        Assert.Equal("slow song", game.hub.songManager.mySongs.Single().title);
        Assert.Equal(4, game.hub.songManager.btnNum);
        Assert.Contains(game.log, line => line.EndsWith("imported from " + gated.path, StringComparison.Ordinal));
        // Opens the browser a second time to check that the notice and the held buttons do not
        // outlast the import.
        game.Tap("BtnAddMySong");
        Assert.Null(SceneObject.Find("SongImporting"));
        Assert.True(SceneObject.Find("BrowserEntry0")!.GetComponent<Button>()!.interactable, "the browser is free again");
        game.host.Key(Key.Escape);
        Assert.Null(SceneObject.Find("SongBrowserUI"));
        Assert.NotNull(SceneObject.Find("SongUI"));
    }

    [Fact]
    public void Quitting_while_a_song_is_added_leaves_no_entry_behind()
    {
        var gated = new GatedSongFile(Folder("slow"), "slow song.wav", seconds: 6);
        var game = OnTheBrowser(Path.Combine(_dir, "slow"));
        game.Tap("BrowserEntry1");

        // Quitting comes before the gate opens, so the import can only finish in a game that is
        // already gone.
        game.Quit();
        gated.LetThrough();

        // The game has quit: no frame runs, and the import ends on its own thread.
        string stopped = $"{gated.path} is not imported: the game quit first";
        // Waits for either outcome, the log line or a stored entry, so that a wrongly stored song
        // fails at once on the next check and not after the full minute.
        bool ended = SpinWait.SpinUntil(() => game.log.Contains(stopped) || Stored().Length > 0, TimeSpan.FromSeconds(60));
        Assert.True(ended, "the import neither stopped nor stored its song");
        Assert.Empty(Stored());
        var again = new MenuGame(dataPath: data);
        Assert.Empty(again.hub.songManager!.mySongs);
    }

    // The notice gives the reason in the game's language and turns with it.
    [Theory]
    [InlineData("broken.mp3", TextKey.SongFileUnsupported)]
    [InlineData("short.wav", TextKey.SongFileTooShort)]
    [InlineData("whisper.wav", TextKey.SongFileNoMusicHeard)]
    public void A_refused_file_shows_its_reason_in_the_game_language_and_adds_nothing(string name, TextKey reason)
    {
        string folder = Folder("refused");
        // 2.5 seconds is under the shortest length accepted, while the 6 seconds used elsewhere is
        // enough.
        if (name == "short.wav") SongFiles.Melody(folder, name, seconds: 2.5);
        // A melody at -66 dBFS: a recording of a quiet room, nothing a player would hear as music.
        else if (name == "whisper.wav") SongFiles.Melody(folder, name, seconds: 6, loudness: 0.0005);
        else SongFiles.Text(folder, name, "not a song");
        var game = OnTheBrowser(folder);

        game.Tap("BrowserEntry1");
        game.host.WaitForWork("the file to be turned away", () => SceneObject.Find("SongFileRefused") is not null);

        Assert.Equal(Texts.Get(reason, Language.Korean), NoticeText(game, "SongFileRefused"));
        // The notice is still open when the language changes, so its text must be renewed in
        // place.
        Localization.current.Set(Language.English);
        Assert.Equal(Texts.Get(reason, Language.English), NoticeText(game, "SongFileRefused"));
        Assert.Null(SceneObject.Find("SongImporting"));
        Assert.Equal(4, game.hub.songManager!.bgm.Length);
        Assert.Empty(Stored());
    }

    // A decode at first play would read the copy in MySongs/: spoilt, it would play as silence.
    private void SpoilCopyOf(string hash) => File.WriteAllText(Path.Combine(data, "MySongs", hash, "audio.wav"), "spoilt");

    /// <summary>
    /// Decodes the source file and converts it to 16-bit as the game's clips are, so the two arrays
    /// can be compared sample by sample.
    /// </summary>
    private static short[] Decoded(string file) => AudioClip.ToPcm16(SongDecoder.Decode(file).samples);

    [Fact]
    public void The_song_added_last_starts_its_first_run_on_the_samples_its_import_decoded()
    {
        string folder = Folder("two");
        // The a and b prefixes fix the rows as 1 and 2. The differing pitch makes the samples
        // differ, so playing the wrong song cannot pass.
        string first = SongFiles.Melody(folder, "a first.wav", seconds: 6), last = SongFiles.Melody(folder, "b last.wav", seconds: 6, pitch: 1.5);
        var game = OnTheBrowser(folder);
        game.Tap("BrowserEntry1");
        WaitUntilAdded(game);
        game.Tap("BtnAddMySong");
        game.Tap("BrowserEntry2");
        WaitUntilAdded(game);
        var songs = game.hub.songManager!;
        // Both copies are spoilt only after both imports have ended, so from here on correct
        // samples can only come from memory.
        foreach (var song in songs.mySongs) SpoilCopyOf(song.hash);

        game.Tap("BtnSongSave");
        game.Tap("BtnPlay");

        // Read as the sound device reads a clip it starts.
        Assert.Equal(5, songs.currentSong);
        Assert.Equal(Decoded(last), songs.bgmPlayer!.clip!.samples);
        // Must stand before the first song's samples are read below: that read decodes its spoilt
        // copy and logs a "plays silent" line of its own.
        Assert.DoesNotContain(game.log, line => line.Contains("plays silent", StringComparison.Ordinal));
        // One song's samples at most are kept: the first song added lets them go to the last.
        Assert.NotEqual(Decoded(first), songs.bgm[4].clip!.samples);
        Assert.Contains($"MySongs/{songs.mySongs[0].hash} plays silent: {Texts.Get(TextKey.SongFileDamaged, Language.English)} (the audio is not the song that was imported)", game.log);
    }
}
