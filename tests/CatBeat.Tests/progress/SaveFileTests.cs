/*
 * Checks what the game writes to its save folder and to the FarmCatData text when it pauses or
 * resumes, and what it makes of them at the next launch. A relaunch is played by starting a second
 * ProgressScene on the first one's dataDir after the first has paused. Damaged saves are planted
 * with Write, either between two launches or before Start, since loading happens during the start.
 * The rule behind most cases is that damage costs only the part it touches: the rest loads, a line
 * is logged, and the unreadable content is kept under a name ending in .bad.
 */
using System.Text;
using CatBeat.Farm;
using CatBeat.Progress.Saving;

namespace CatBeat.Tests.Progress;

public class SaveFileTests
{
    private static string Read(ProgressScene game, string name) => File.ReadAllText(Path.Combine(game.saveFolder, name));

    /// <summary>
    /// Plants a file where the game will look for it. The folder is created first because a game
    /// that has not yet paused has none, and File.WriteAllText does not create folders.
    /// </summary>
    private static void Write(string dataDir, string name, string text)
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "CatSave"));
        File.WriteAllText(Path.Combine(dataDir, "CatSave", name), text);
    }

    [Fact]
    public void The_first_pause_writes_every_cat_file_and_the_farm_file_as_compact_json()
    {
        using var game = new ProgressScene().Start();
        // A launch with nothing to mend writes no file. The folder only appears with the first
        // pause.
        Assert.False(Directory.Exists(game.saveFolder));
        game.Pause();
        Assert.Equal(ProgressScene.Cats + 1, Directory.GetFiles(game.saveFolder).Length);
        Assert.Equal("{\"index\":0,\"isPurchased\":true,\"level\":1,\"exp\":0,\"currentPick\":true}", Read(game, "CatData.data0"));
        Assert.Equal("{\"index\":11,\"isPurchased\":false,\"level\":1,\"exp\":0,\"currentPick\":false}", Read(game, "CatData.data11"));
        // The raw bytes are read because File.ReadAllText would silently drop a byte order mark.
        // 0xEF is the first byte of the UTF-8 mark, so the file must start directly with its JSON.
        var bytes = File.ReadAllBytes(Path.Combine(game.saveFolder, "CatData.data0"));
        Assert.NotEqual(0xEF, bytes[0]);
    }

    [Fact]
    public void Cat_records_come_back_and_a_missing_file_costs_only_its_own_cat()
    {
        using var first = new ProgressScene().Start();
        first.db.catData[0].exp = 12.5f;
        first.db.catData[2].level = 7;
        first.Pause();
        // The file goes after the pause and before the second launch, so the second game finds
        // cats 0 and 2 but not cat 1.
        File.Delete(Path.Combine(first.saveFolder, "CatData.data1"));

        using var second = new ProgressScene(first.dataDir).Start();
        Assert.Equal(12.5f, second.db.catData[0].exp);
        Assert.Equal(7, second.db.catData[2].level);
        Assert.True(second.Logged("cat files missing: CatData.data1; those cats keep the records they had"));
        second.Pause();
        Assert.Contains("\"level\":7", Read(second, "CatData.data2"), StringComparison.Ordinal);
        // The pause writes cat 1 again from the record in memory, so a missing file is replaced
        // without any step by the player.
        Assert.Contains("\"index\":1,", Read(second, "CatData.data1"), StringComparison.Ordinal);
    }

    [Fact]
    public void Farm_records_fill_thirteen_slots_by_their_keys()
    {
        using var first = new ProgressScene().Start();
        first.db._farmData[0] = new FarmCatData(0, 3, 40f);
        // The key and the record's own index disagree on purpose. The key decides: the record is
        // saved in slot 5 and comes back with index 5, and the 99 is lost.
        first.db._farmData[5] = new FarmCatData(99, 2, 7.5f);
        first.db.farmObjectData[1] = true;
        first.Pause();
        // The file holds parallel arrays, where position n of index, level and exp describes farm
        // cat n. A slot without a cat is written as false, 0 and 0, which keeps the arrays at
        // thirteen entries.
        Assert.Equal(
            "{\"index\":[true,false,false,false,false,true,false,false,false,false,false,false,false]," +
            "\"level\":[3,0,0,0,0,2,0,0,0,0,0,0,0],\"exp\":[40,0,0,0,0,7.5,0,0,0,0,0,0,0]," +
            "\"farmObjects\":[false,true,false,false]}",
            Read(first, "FarmData.data"));

        using var second = new ProgressScene(first.dataDir).Start();
        // Only slots whose index flag is true become entries again, so the eleven empty slots do
        // not turn into cats of level 0.
        Assert.Equal([0, 5], second.db._farmData.Keys.Order());
        Assert.Equal(new FarmCatData(5, 2, 7.5f), second.db._farmData[5]);
        Assert.Equal([false, true, false, false], second.db.farmObjectData);
    }

    [Fact]
    public void Interaction_times_survive_a_pause_and_a_new_launch()
    {
        using var first = new ProgressScene().Start();
        Assert.Empty(first.db.previousTimes);
        var noon = new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Local);
        first.db.previousTimes[4] = noon;
        first.Pause();
        var text = first.store.GetString("FarmCatData");
        var bytes = Convert.FromBase64String(text);
        Assert.Equal(0, bytes[^1]);

        using var second = new ProgressScene(first.dataDir).Start();
        Assert.Equal(noon, second.db.previousTimes[4]);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        // A time that came back as UTC would pass the line above.
        Assert.Equal(DateTimeKind.Local, second.db.previousTimes[4].Kind);
    }

    [Fact]
    public void Pausing_and_resuming_writes_the_same_content_twice()
    {
        using var game = new ProgressScene().Start();
        game.db.previousTimes[1] = new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Local);
        game.Pause();
        // ToList reads the bytes now, while the files still exist; a lazy sequence would look for
        // them after the folder is deleted. Sorting the paths makes both lists pair the same
        // files.
        var files = Directory.GetFiles(game.saveFolder).Order().Select(File.ReadAllBytes).ToList();
        var text = game.store.GetString("FarmCatData");
        // What the resume writes must be its own: the pause's files and text are gone first.
        Directory.Delete(game.saveFolder, recursive: true);
        game.store.SetString("FarmCatData", "");
        game.Resume();
        Assert.True(Directory.Exists(game.saveFolder), "the resume wrote no save folder");
        Assert.Equal(files, Directory.GetFiles(game.saveFolder).Order().Select(File.ReadAllBytes));
        Assert.Equal(text, game.store.GetString("FarmCatData"));
    }

    // Every save file is dated back to 2000, so a file written since shows by its date.
    private static void DateBack(ProgressScene game)
    {
        foreach (var file in Directory.GetFiles(game.saveFolder)) File.SetLastWriteTimeUtc(file, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// The files are looked up when the result is enumerated, so each assertion sees the dates as
    /// they are at that moment. Call DateBack first, or files from earlier pauses count as new.
    /// </summary>
    private static IEnumerable<string> WrittenSinceDatedBack(ProgressScene game) =>
        Directory.GetFiles(game.saveFolder).Where(f => File.GetLastWriteTimeUtc(f).Year > 2000).Select(f => Path.GetFileName(f));

    [Fact]
    public void A_pause_writes_only_the_files_whose_content_changed()
    {
        using var game = new ProgressScene().Start();
        game.Pause();
        DateBack(game);
        game.Resume();
        // The resume saves too, but with unchanged content it leaves the files on disk untouched.
        Assert.Empty(WrittenSinceDatedBack(game));

        game.db.catData[4].exp = 30f;
        game.Pause();

        Assert.Equal(["CatData.data4"], WrittenSinceDatedBack(game));
        Assert.Contains("\"exp\":30", Read(game, "CatData.data4"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_file_removed_while_the_game_runs_is_written_again_at_the_next_pause()
    {
        using var game = new ProgressScene().Start();
        game.Pause();
        // Neither record has changed since the pause, so a save that only compared content with
        // what it last wrote would skip both files. The save must also notice that they are gone.
        File.Delete(Path.Combine(game.saveFolder, "CatData.data2"));
        File.Delete(Path.Combine(game.saveFolder, "FarmData.data"));

        game.Resume();

        Assert.Contains("\"index\":2,", Read(game, "CatData.data2"), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(game.saveFolder, "FarmData.data")));
    }

    // Each unreadable file and the reason its line gives.
    public static TheoryData<string, string, string> UnreadableCatFiles() => new()
    {
        { "truncated", "{\"index\":0,\"isPurch", "it is not JSON: " },
        { "not JSON", "cat cat cat", "it is not JSON: " },
        { "not a record", "[1,2,3]", "it does not hold a record" },
        { "deeply nested", new string('[', 5000) + new string(']', 5000), "it is not JSON: " },
        { "not UTF-8", Encoding.Latin1.GetString([0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x7D]), "it is not JSON: " },
    };

    /// <summary>
    /// Cat 1's file is replaced by unreadable text between two launches. The second launch must
    /// mend it without losing cat 3, whose file comes later in the order, and the third launch must
    /// find a usable save again.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableCatFiles))]
    public void An_unreadable_cat_file_is_set_aside_and_the_cats_behind_it_still_load(string why, string text, string reason)
    {
        using var first = new ProgressScene().Start();
        first.db.catData[3].level = 9;
        first.Pause();
        Write(first.dataDir, "CatData.data1", text);

        using var second = new ProgressScene(first.dataDir).Start();
        Assert.True(File.Exists(Path.Combine(second.saveFolder, "CatData.data1.bad")), why);
        // The cat whose file was unreadable keeps a default record with its own index, so the
        // table has no hole in it.
        Assert.Equal(1, second.db.catData[1].index);
        Assert.Equal(9, second.db.catData[3].level);
        Assert.True(second.Logged($"CatData.data1 could not be read ({reason}"), why);
        // Its record is written again at once, before anything else could go wrong.
        Assert.Contains("\"index\":1,", Read(second, "CatData.data1"), StringComparison.Ordinal);

        using var third = new ProgressScene(first.dataDir).Start();
        Assert.Equal(9, third.db.catData[3].level);
    }

    [Fact]
    public void A_member_of_the_wrong_type_costs_only_itself_and_the_file_is_kept_aside()
    {
        using var game = new ProgressScene();
        // Only level has the wrong type. It falls back to 1, while the exp of 55.5 next to it is
        // still read, and the file as it was goes to the .bad copy.
        Write(game.dataDir, "CatData.data0", "{\"index\":0,\"isPurchased\":true,\"level\":\"six\",\"exp\":55.5,\"currentPick\":true}");
        game.Start();
        Assert.Equal(1, game.db.catData[0].level);
        Assert.Equal(55.5f, game.db.catData[0].exp);
        Assert.True(game.Logged("CatData.data0: \"level\" is of the wrong type"));
        Assert.True(File.Exists(Path.Combine(game.saveFolder, "CatData.data0.bad")));
    }

    [Fact]
    public void A_damaged_farm_file_keeps_its_good_slots()
    {
        using var game = new ProgressScene();
        // Slot 0 is whole and loads as level 4, exp 1. Slot 1 has a text where its flag belongs,
        // so it is dropped. Slot 2 lies past the end of the short level array and gets level 1,
        // but keeps its exp of 3. The 7 is no list, so the farm objects keep their four default
        // flags.
        Write(game.dataDir, "FarmData.data", "{\"index\":[true,\"x\",true],\"level\":[4,2],\"exp\":[1,2,3],\"farmObjects\":7}");
        game.Start();
        Assert.Equal(new FarmCatData(0, 4, 1f), game.db._farmData[0]);
        Assert.Equal(new FarmCatData(2, 1, 3f), game.db._farmData[2]);
        Assert.False(game.db._farmData.ContainsKey(1));
        Assert.Equal(4, game.db.farmObjectData.Length);
        Assert.True(File.Exists(Path.Combine(game.saveFolder, "FarmData.data.bad")));
    }

    [Fact]
    public void An_unreadable_farm_file_is_set_aside_before_the_next_save()
    {
        using var game = new ProgressScene();
        Write(game.dataDir, "FarmData.data", "{{{{");
        game.Start();
        Assert.Empty(game.db._farmData);
        Assert.Equal("{{{{", Read(game, "FarmData.data.bad"));
        // The pause writes a new farm file. The copy must already be set aside by then, and the
        // save must leave it alone, or the player's old content would be lost.
        game.Pause();
        Assert.Equal("{{{{", Read(game, "FarmData.data.bad"));
    }

    [Fact]
    public void An_unreadable_interaction_text_leaves_the_farm_without_times_and_is_kept()
    {
        using var game = new ProgressScene();
        // The text is valid Base64, so the refusal has to come from reading the decoded bytes and
        // not from the decoding.
        game.store.SetString("FarmCatData", Convert.ToBase64String(HandMade.StringRoot()));
        game.Start();
        Assert.Empty(game.db.previousTimes);
        Assert.True(game.Logged("FarmCatData is unreadable"));
        Assert.True(game.Logged("the text as it was is kept in FarmCatData.bad"));
        // The times live in the store and not in a file, yet their unreadable text is set aside as
        // a file in the save folder, next to the other .bad copies.
        Assert.True(File.Exists(Path.Combine(game.saveFolder, "FarmCatData.bad")));
    }

    [Fact]
    public void A_farm_cat_beyond_the_thirteen_slots_is_not_saved_and_nothing_else_is_lost()
    {
        using var game = new ProgressScene().Start();
        // The slots run from 0 to 12, so key 13 is the first one without a place. The save leaves
        // it out with a log line and still writes cat 2 as the third entry of each array.
        game.db._farmData[13] = new FarmCatData(13);
        game.db._farmData[2] = new FarmCatData(2, 5, 1f);
        game.Pause();
        Assert.Contains("\"level\":[0,0,5,", Read(game, "FarmData.data"), StringComparison.Ordinal);
        Assert.True(game.Logged("Farm cat 13 has no slot"));
    }

    // Words of the lines the game gives about a save it had to mend, refuse or set aside.
    private static readonly string[] ComplaintWords =
        ["missing", "mended", " holds ", "wrong type", "could not", "cut short", "default is used", "ignored", "is not a", "unreadable", "empty", "set aside", "kept"];

    /// <summary>
    /// One matching word makes a line a complaint, and case counts. A new log line about a damaged
    /// save needs one of these words, or the test below will not notice it.
    /// </summary>
    private static bool IsComplaint(string line) => ComplaintWords.Any(word => line.Contains(word, StringComparison.Ordinal));

    /// <summary>
    /// Fills the kinds of progress the game stores with ordinary values, saves, and loads them
    /// again. It guards against a loader that rejects or mends what the game's own save has
    /// written.
    /// </summary>
    [Fact]
    public void Progress_the_game_saved_loads_at_the_next_launch_without_a_complaint_or_a_copy_set_aside()
    {
        var noon = new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Local);
        using var first = new ProgressScene().Start();
        Assert.DoesNotContain(first.world.log.lines, IsComplaint);
        first.db.CatPurchased(3);
        first.db.SaveDic(3);
        first.db.CatSelected(3);
        // Cat 3 has level 25 here, in the stored level and in the farm record, so the three
        // sources agree at the next launch.
        first.db.catData[3].level = 25;
        // The arguments are experience, level and cat, in that order. This line therefore stores
        // level 1 for cat 0, and the next one stores level 25 with 40 experience for cat 3.
        first.db.SaveExpDic(0f, 1f, 0);
        first.db.SaveExpDic(40f, 25f, 3);
        first.db.SaveSongDic(2);
        first.db.SaveSong(2);
        // The current song decides which best score SaveScore changes, which is why the 12 is
        // expected in position 1 after the relaunch.
        first.hub.songManager!.currentSong = 1;
        first.hub.scoreManager!.currentScore = 12;
        first.db.SaveScore();
        first.db._farmData[3] = new FarmCatData(3, 25, 0f);
        first.db.previousTimes[3] = noon;
        first.Pause();

        using var second = new ProgressScene(first.dataDir).Start();
        Assert.True(second.db.catData[3] is { isPurchased: true, currentPick: true, level: 25 });
        Assert.Equal([0, 12, 0, 0], second.db.score);
        Assert.Equal([1f, 25f], [second.levels.dictionaryLevel["0"], second.levels.dictionaryLevel["3"]]);
        Assert.Equal(2, second.songs.currentSong);
        Assert.Equal(new FarmCatData(3, 25, 0f), second.db._farmData[3]);
        Assert.Equal(noon, second.db.previousTimes[3]);
        Assert.DoesNotContain(second.world.log.lines, IsComplaint);
        // The search covers the whole data folder with its subfolders, so a copy set aside outside
        // the save folder is found too.
        Assert.Empty(Directory.GetFiles(second.dataDir, "*.bad", SearchOption.AllDirectories));
    }

    /// <summary>
    /// With keepsFiles false, Write must return without touching the disk, so callers need not ask
    /// first. The random name makes sure that a folder left by another run cannot decide the last
    /// check.
    /// </summary>
    [Fact]
    public void A_game_without_a_data_folder_keeps_no_files()
    {
        // Relative to the working folder, where a folder without a data folder would land.
        string name = "catbeat-no-data-" + Guid.NewGuid().ToString("N");
        var folder = new SaveFolder("", name + "/", new CatBeat.Platform.Log());
        Assert.False(folder.keepsFiles);
        folder.Write("CatData.data0", w =>
        {
            w.WriteStartObject();
            w.WriteEndObject();
        });
        Assert.False(Directory.Exists(name));
    }
}
