/*
 * Runs the menus over a temporary data folder to check that imported songs are listed, chosen,
 * played and scored like the game's own. Songs go straight into the shelf through Import, and a
 * MenuGame started on the same folder afterwards loads them. The game's songs have numbers 0 to 3
 * and imported ones follow from 4, so mySongs[0] is bgm[4]. Tests that need a later start quit the
 * first game and build another on the same folder. Choices and best scores must follow a song's
 * hash, because its number changes when an earlier entry drops out.
 */
using System.Text.RegularExpressions;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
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

    /// <summary>
    /// Tests that import several songs give each another pitch, so that their audio and hashes
    /// differ.
    /// </summary>
    private string Import(string name, double pitch) => MySongShelf.Import(data, SongFiles.Melody(_dir, name, seconds: 6, pitch: pitch)).hash;

    /// <summary>
    /// The search also covers buttons that are not active, so a title can be read while its page is
    /// hidden. A number without a button makes First throw.
    /// </summary>
    private static UIText TitleLabel(MenuGame game, int song) =>
        game.world.objects.all.First(o => o.name == "BtnSongSelect" + song).transform.Find("Title")!.gameObject.GetComponent<UIText>()!;

    private static string TitleOf(MenuGame game, int song) => TitleLabel(game, song).text;

    /// <summary>
    /// Follows one song through two starts: the second import is song 5, and its score must come
    /// back beside it and not beside song 4.
    /// </summary>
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
        // Song 5 has its button from the start, but it stays inactive until the next page is
        // shown.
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
        // The score is kept under the song's hash, not its number, so it stays with the song when
        // the list changes.
        Assert.Equal(12, game.world.store.GetInt($"MyBestScore[{hash}]"));
        Assert.False(game.world.store.HasKey("BestScore0"), "the game's own songs' keys are left alone");
        game.Quit();

        // A second game on the same folder has only what was stored to go by, so the choice and
        // score seen here were really saved.
        var again = new MenuGame(dataPath: data);
        Assert.Equal(5, again.hub.songManager!.currentSong);
        again.Tap("BtnSong");
        Assert.Equal("최고 기록 : 12", again.result.txtSongScore[5].text);
        Assert.Equal("최고 기록 : 0", again.result.txtSongScore[4].text);
    }

    /// <summary>
    /// The broken chart.json takes out one entry alone: four songs of the game and one import make
    /// 5.
    /// </summary>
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

    // Chooses the third imported song on the song screen and sets its best score in a run.
    private (string first, string third) ChooseTheThirdAndScore(int points)
    {
        // The three imports become songs 4, 5 and 6. The third is chosen so that a test can take
        // away an earlier entry and shift its number.
        string first = Import("first.wav", 1);
        Import("second.wav", 1.5);
        string third = Import("third.wav", 2);
        var game = new MenuGame(dataPath: data);
        game.Tap("BtnSong");
        game.Tap("BtnSongPageNext");
        game.Tap("BtnSongSelect6");
        game.Tap("BtnSongSave");
        game.Tap("BtnPlay");
        game.hub.scoreManager!.currentScore = points;
        game.hub.databaseManager!.SaveScore();
        game.Quit();
        return (first, third);
    }

    /// <summary>
    /// With the first entry gone, the third song moves from number 6 to 5, and 6 would be past the
    /// end of the six songs left. Only the stored hash can find it again. Song 4 is now the second
    /// import, which has no score.
    /// </summary>
    [Fact]
    public void The_chosen_song_stays_chosen_with_its_own_best_score_when_an_earlier_entry_is_damaged()
    {
        var (first, third) = ChooseTheThirdAndScore(points: 33);
        File.WriteAllText(Path.Combine(data, "MySongs", first, "song.json"), "{ not json");

        var game = new MenuGame(dataPath: data);

        var songs = game.hub.songManager!;
        Assert.Equal(third, songs.MySongOf(songs.currentSong)?.hash);
        Assert.Equal(songs.currentSong, songs.btnNum);
        game.Tap("BtnSong");
        Assert.Equal("third", TitleOf(game, songs.btnNum));
        Assert.Equal("최고 기록 : 33", game.result.txtSongScore[songs.btnNum].text);
        Assert.Equal("최고 기록 : 0", game.result.txtSongScore[4].text);
        game.Tap("BtnSongSave");
        game.Tap("BtnPlay");
        Assert.Same(songs.bgm[songs.btnNum].clip, songs.bgmPlayer!.clip);
    }

    /// <summary>
    /// Here the stored hash has no entry left to match, so the choice falls back to song 0, and the
    /// log gives the hash that was looked for.
    /// </summary>
    [Fact]
    public void A_chosen_song_that_is_gone_gives_way_to_song_0_with_a_log_line()
    {
        var (_, third) = ChooseTheThirdAndScore(points: 33);
        Directory.Delete(Path.Combine(data, "MySongs", third), recursive: true);

        var game = new MenuGame(dataPath: data);

        Assert.Equal(0, game.hub.songManager!.currentSong);
        Assert.Contains($"ChosenMySong {third} is not on the song screen; song 0 is chosen", game.log);
    }

    [Fact]
    public void Choosing_a_game_song_again_leaves_the_store_as_a_player_without_songs_of_their_own_has_it()
    {
        // With no import, saving the choice must not even create the ChosenMySong key.
        var game = new MenuGame(dataPath: data);
        game.Tap("BtnSong");
        game.Tap("BtnSongSave");
        Assert.False(game.world.store.HasKey("ChosenMySong"));

        string mine = Import("mine.wav", 1);
        game.Quit();
        // The import went to the shelf behind the running game, so a new start loads it as song 4.
        game = new MenuGame(dataPath: data);
        game.Tap("BtnSong");
        game.Tap("BtnSongPageNext");
        game.Tap("BtnSongSelect4");
        game.Tap("BtnSongSave");
        Assert.Equal(mine, game.world.store.GetString("ChosenMySong"));
        game.Tap("BtnSong");
        game.Tap("BtnSongPagePrevious");
        game.Tap("BtnSongSelect0");
        game.Tap("BtnSongSave");
        Assert.Equal(0, game.world.store.GetInt("ButtonNumber"));
        Assert.Equal("", game.world.store.GetString("ChosenMySong"));
    }

    /// <summary>
    /// A folder whose name starts with .import- counts as unfinished. It is removed, not merely
    /// skipped, and finished entries beside it stay.
    /// </summary>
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

    // Kept whole, a title of 250,000 characters would make a record larger than the megabyte a start reads.
    [Fact]
    public void A_long_title_is_kept_short_and_keeps_to_its_row_smaller_then_cut_with_an_ellipsis()
    {
        // Ten characters repeated 25,000 times give the 250,000. The first 200 end in a space, so
        // the stored title has 199 characters once trimmed.
        string tagged = string.Concat(Enumerable.Repeat("고양이의 긴 노래 ", 25_000));
        string longHash = MySongShelf.Import(data, SongFiles.Melody(_dir, "long.wav", seconds: 6, title: tagged)).hash;
        Import("a title a little too wide.wav", 1.5);

        var game = new MenuGame(dataPath: data);
        game.Tap("BtnSong");
        game.Tap("BtnSongPageNext");
        // The backend is set once the page is open, and a frame is run with it before the lines
        // and drawn sizes are read.
        game.host.render = new MeasuringRenderBackend();
        game.host.RunFrame();

        var record = Path.Combine(data, "MySongs", longHash, "song.json");
        Assert.InRange(new FileInfo(record).Length, 1, 4096);
        Assert.Equal(tagged[..200].TrimEnd(), game.hub.songManager!.mySongs[0].title);
        var (cut, wide) = (TitleLabel(game, 4), TitleLabel(game, 5));
        // One line each, drawn at most as wide as the row leaves it (the headless font is half an em a letter).
        Assert.Equal(["a title a little too wide"], wide.lines);
        Assert.EndsWith("…", Assert.Single(cut.lines));
        Assert.StartsWith("고양이의 긴 노래 고양이의", cut.lines[0]);
        // The cut title is drawn at the smallest size, 36 before scaling, so it gives the scale
        // for the other checks. The wide title has 25 letters of half an em: at 58 it needs 725 of
        // the row's 520, at 36 only 450, so it fits whole at a size between them, about 41.6.
        float least = cut.drawnSize, scale = least / 36f;
        Assert.InRange(wide.drawnSize, least + 0.1f, 58f * scale - 0.1f);
        Assert.InRange(wide.lines[0].Length * wide.drawnSize * 0.5f, 0f, 520f * scale + 0.01f);
        // The lower bound is one em, or two letters, short of the row, so the cut must not drop
        // more than it needs to. At 36, 28 letters take 504 of 520, above the bound of 484.
        Assert.InRange(cut.lines[0].Length * least * 0.5f, 520f * scale - least, 520f * scale + 0.01f);
    }

    // A start looks at a stored copy's size alone, however long the songs: one replaced by a file of
    // the same size is found only when it is played, and plays silent with the line saying why.
    [Theory]
    [InlineData("replaced by a file of the same size")]
    [InlineData("replaced by a file of another size")]
    [InlineData("kept, its record from before sizes were kept")]
    public void A_start_reads_no_stored_audio_and_a_replaced_copy_is_found_when_it_plays(string how)
    {
        string kept = Import("kept.wav", 1), changed = Import("changed.wav", 2);
        string entry = Path.Combine(data, "MySongs", changed), audio = Path.Combine(entry, "audio.wav");
        var bytes = File.ReadAllBytes(audio);
        // XOR with a value other than zero always changes the byte, so the content differs while
        // the length stays.
        bytes[^1] ^= 0x55;
        // The full phrase is tested before the bare "replaced", which both replacing cases start
        // with. The last case leaves the audio alone and takes the size out of the record together
        // with the comma before it, so the JSON stays valid.
        if (how.StartsWith("replaced by a file of the same size", StringComparison.Ordinal)) File.WriteAllBytes(audio, bytes);
        else if (how.StartsWith("replaced", StringComparison.Ordinal)) File.WriteAllBytes(audio, [.. bytes, 0, 0]);
        else File.WriteAllText(Path.Combine(entry, "song.json"), Regex.Replace(File.ReadAllText(Path.Combine(entry, "song.json")), @",\s*""size"": \d+", ""));

        var game = new MenuGame(dataPath: data);
        var songs = game.hub.songManager!;

        // A different size shows without reading the audio, so this entry is already left out at
        // the start and has no clip to check.
        if (how.Contains("another size", StringComparison.Ordinal))
        {
            Assert.Equal([kept], songs.mySongs.Select(s => s.hash));
            Assert.Contains($"MySongs/{changed} is skipped: the audio is not the song that was imported", game.log);
            return;
        }
        Assert.Equal([kept, changed], songs.mySongs.Select(s => s.hash));
        // Asking for the samples stands for playing the song, so it comes before the log is
        // searched for the silent line.
        var samples = songs.bgm[5].clip!.samples;
        bool replaced = how.StartsWith("replaced", StringComparison.Ordinal);
        // Checks both ways: a replaced copy must give only zeros, and the untouched one, whose
        // record has no size, must give some sound and no such log line.
        Assert.Equal(replaced, samples.All(s => s == 0));
        Assert.Equal(replaced, game.log.Any(l => l.StartsWith($"MySongs/{changed} plays silent: ", StringComparison.Ordinal)
            && l.EndsWith("(the audio is not the song that was imported)", StringComparison.Ordinal)));
    }
}
