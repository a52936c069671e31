/*
 * Checks how DatabaseManager moves progress between the key-value store and the live objects:
 * coins, best scores, songs, cats, worn items, owned items and experience. Values meant to be
 * found at launch are put into the store before Start; later ones are written by the Save methods
 * and read back by calling the matching Load method. Tests often clear or alter the live tables
 * between the two, so that what they see can only come from the store. Missing keys give defaults,
 * and values that do not fit are ignored with a log line.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Progress;

public class StoreTests
{
    [Fact]
    public void A_first_launch_starts_with_3000_coins_cat_0_and_nothing_else()
    {
        using var game = new ProgressScene().Start();
        var db = game.db;
        Assert.Equal(3000, db.coin);
        Assert.Equal(3000, db.prevCoin);
        Assert.Equal(ProgressScene.Cats, db.catData.Length);
        Assert.True(db.catData[0] is { isPurchased: true, currentPick: true, level: 1, exp: 0f });
        Assert.All(db.catData[1..], c => Assert.False(c.isPurchased || c.currentPick));
        Assert.Equal([0, 0, 0, 0], db.score);
        Assert.Equal("3, 000", game.result.txtCoin!.text);
        Assert.All(game.levels.dictionaryLevel.Values, level => Assert.Equal(1f, level));
        Assert.Empty(db._catCurrentEquip);
        Assert.True(game.Logged("Coin : 3000"));
    }

    [Fact]
    public void A_read_before_the_hub_starts_loads_the_progress_with_tables_of_the_catalogue_s_sizes()
    {
        using var game = new ProgressScene();
        game.store.SetInt("Coin", 4200);
        // This read comes before Start, so the manager has to load the progress on its own without
        // the hub.
        var early = game.Enter(() => SceneObject.FindComponent<CatBeat.Progress.DatabaseManager>()!);
        // The builder gave the store its sizes, so the tables need not wait for the hub's managers.
        Assert.Equal(ProgressScene.Cats, early._dicNum.Length);
        Assert.Equal(4200, early.coin);
        game.Start();
        // Start must go on with the manager that was read early. A second instance or a second
        // load could replace tables that others already use.
        Assert.Same(early, game.db);
        Assert.Equal(ProgressScene.Cats, game.db._dicNum.Length);
        Assert.Equal([0, 0, 0, 0], game.db.score);
        Assert.Equal(4200, game.db.prevCoin);
        // Loading logs the balance once, so a single line starting this way shows that Start did
        // not load the progress again.
        Assert.Single(game.world.log.lines, l => l.StartsWith("Coin : ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_negative_balance_shows_0_while_the_store_keeps_it_until_the_next_save()
    {
        using var game = new ProgressScene();
        // Loading raises the -5 to 0 in memory only. The stored value changes when SaveCoin runs,
        // so reading alone never writes to the store.
        game.store.SetInt("Coin", -5);
        game.Start();
        Assert.Equal(0, game.db.coin);
        Assert.Equal(-5, game.store.GetInt("Coin"));
        game.db.SaveCoin();
        Assert.Equal(0, game.store.GetInt("Coin"));
    }

    /// <summary>
    /// The stored best is 120. A run that equals it writes nothing; 121 is the first score that
    /// does.
    /// </summary>
    [Theory]
    [InlineData(120, false)]
    [InlineData(121, true)]
    public void A_best_score_is_written_only_when_beaten(int runScore, bool written)
    {
        using var game = new ProgressScene();
        game.store.SetInt("BestScore1", 120);
        game.Start();
        game.db.LoadScore();
        game.songs.currentSong = 1;
        game.hub.scoreManager!.currentScore = runScore;
        game.db.SaveScore();
        // A new best writes the scores of all songs and not just the one played, so keys for songs
        // 0 and 3 appear as well. With 120 nothing is written and they stay absent.
        Assert.Equal(written, game.store.HasKey("BestScore0") && game.store.HasKey("BestScore3"));
        Assert.Equal(written ? runScore : 120, game.store.GetInt("BestScore1"));
    }

    [Fact]
    public void Loading_one_stored_best_score_reads_the_others_as_0()
    {
        using var game = new ProgressScene();
        game.store.SetInt("BestScore2", 77);
        game.Start();
        game.db.LoadScore();
        // A missing key reads as 0 without disturbing its neighbours, so the table keeps its four
        // entries and song 2 keeps its 77.
        Assert.Equal([0, 0, 77, 0], game.db.score);
    }

    [Fact]
    public void Songs_beyond_the_four_are_never_stored()
    {
        using var game = new ProgressScene().Start();
        // Songs are numbered 0 to 3, so 4 is the first number to be refused. An owned song is
        // stored as its own number, which is why key SongNumber2 holds 2.
        game.db.SaveSongDic(4);
        game.db.SaveSongDic(2);
        Assert.False(game.store.HasKey("SongNumber4"));
        Assert.Equal(2, game.store.GetInt("SongNumber2"));
        Assert.Equal([0, 0, 2, 0], game.db._songNum);
    }

    // A song not owned falls back to song 0 quietly; a number that is no song says so.
    [Theory]
    [InlineData(2, true, 2, false)]
    [InlineData(2, false, 0, false)]
    [InlineData(4, false, 0, true)]
    [InlineData(9, false, 0, true)]
    [InlineData(-3, false, 0, true)]
    public void A_stored_song_choice_applies_only_to_an_owned_song(int stored, bool owned, int chosen, bool noSong)
    {
        using var game = new ProgressScene();
        game.store.SetInt("ButtonNumber", stored);
        game.Start();
        // Both numbers start at 1, a value no case expects, so a result of 0 shows that LoadSong
        // really chose song 0.
        game.songs.currentSong = game.songs.btnNum = 1;
        // The table is keyed by the number as text. The invariant culture keeps the key the same
        // on every machine, including the minus sign of -3.
        game.songs.dictionary[stored.ToString(System.Globalization.CultureInfo.InvariantCulture)] = owned;
        game.db.LoadSong();
        Assert.Equal(chosen, game.songs.currentSong);
        Assert.Equal(chosen, game.songs.btnNum);
        Assert.Equal(noSong, game.Logged(FormattableString.Invariant($"ButtonNumber {stored} is not a song; song 0 is chosen")));
    }

    [Fact]
    public void Subtracting_a_price_stores_and_shows_the_new_balance()
    {
        using var game = new ProgressScene();
        game.store.SetInt("Coin", 3500);
        game.Start();
        game.db.SubtractCoin(3000);
        Assert.Equal(500, game.db.coin);
        // The last shown balance moves together with the new one, so a purchase appears at once
        // and leaves nothing for the result screen to count.
        Assert.Equal(500, game.db.prevCoin);
        Assert.Equal(500, game.store.GetInt("Coin"));
        Assert.Equal(" 500", game.result.txtCoin!.text);
    }

    [Fact]
    public void Only_the_last_chosen_cat_is_chosen()
    {
        using var game = new ProgressScene().Start();
        game.db.CatSelected(5);
        game.db.CatSelected(3);
        // Choosing a cat must clear the mark of the one before. Cat 0, chosen by default at first
        // launch, and cat 5 have both lost theirs.
        Assert.Equal([3], game.db.catData.Where(c => c.currentPick).Select(c => c.index));
    }

    [Fact]
    public void Owned_cats_come_back_into_the_shop_with_cat_0_always_owned()
    {
        using var game = new ProgressScene().Start();
        game.db.SaveDic(4);
        game.db.SaveDic(40);
        // Clearing the shop's table leaves the store as the only source for what LoadDic puts
        // back. Cat 0 was not saved here and must still come back as owned, while 40 is no cat and
        // must leave no key.
        game.shop.dictionaryShop.Clear();
        game.db.LoadDic();
        Assert.Equal(["0", "4"], game.shop.dictionaryShop.Where(kv => kv.Value).Select(kv => kv.Key).Order());
        Assert.True(game.db.Initialized);
        Assert.False(game.store.HasKey("DicNumber40"));
    }

    [Fact]
    public void Worn_items_are_stored_per_cat_and_an_item_taken_off_leaves_the_worn_list()
    {
        using var game = new ProgressScene().Start();
        var preview = game.result.shopItemImage!.transform;
        game.shop.btnShopNum = 1;
        // An item counts as worn when its child picture is active, and the child's position is the
        // item's number. SaveEquippedItem reads the state from there.
        preview.GetChild(2).gameObject.SetActive(true);
        game.db.SaveEquippedItem(1);
        // Each item has its own key, made of the cat and the item. It holds the item's number when
        // worn and -1 when not.
        Assert.Equal(-1, game.store.GetInt("EquippedItem[1][0]"));
        Assert.Equal(2, game.store.GetInt("EquippedItem[1][2]"));

        game.db.LoadEquippedItem();
        Assert.Equal([2], game.db._catCurrentEquip[1]);
        Assert.True(preview.GetChild(2).gameObject.activeSelf);

        // Taking the item off only hides its picture; the store learns of it through the save, and
        // the worn list through the load after that.
        preview.GetChild(2).gameObject.SetActive(false);
        game.db.SaveEquippedItem(1);
        game.db.LoadEquippedItem();
        Assert.False(preview.GetChild(2).gameObject.activeSelf);
        // Cat 1 keeps an entry with an empty list, whereas cat 0, for which nothing was saved, has
        // no entry at all.
        Assert.Empty(game.db._catCurrentEquip[1]);
        Assert.False(game.db._catCurrentEquip.ContainsKey(0));
    }

    [Fact]
    public void The_chosen_cat_wears_its_items_on_the_result_picture()
    {
        using var game = new ProgressScene().Start();
        // catIndex names the cat shown on the result picture. Its item must appear there and not
        // on the shop preview, which has item pictures of its own.
        game.shop.catIndex = 3;
        game.store.SetInt("EquippedItem[3][4]", 4);
        game.db.LoadEquippedItem();
        Assert.True(game.result.resultCatImage!.transform.GetChild(4).gameObject.activeSelf);
        Assert.False(game.result.shopItemImage!.transform.GetChild(4).gameObject.activeSelf);
    }

    [Fact]
    public void A_worn_mark_naming_another_item_leaves_the_item_unworn_with_a_log_line()
    {
        using var game = new ProgressScene().Start();
        game.shop.catIndex = 3;
        // A mark is valid only if it repeats the number in its key or is -1. The 99 under item 1
        // is refused, while the 2 under item 2 is accepted, so one bad mark does not stop the rest
        // from loading.
        game.store.SetInt("EquippedItem[3][1]", 99);
        game.store.SetInt("EquippedItem[3][2]", 2);
        game.db.LoadEquippedItem();
        Assert.False(game.result.resultCatImage!.transform.GetChild(1).gameObject.activeSelf);
        Assert.True(game.result.resultCatImage!.transform.GetChild(2).gameObject.activeSelf);
        Assert.Equal([2], game.db._catCurrentEquip[3]);
        Assert.True(game.Logged("EquippedItem[3][1] holds 99, which is not item 1 or -1"));
    }

    [Fact]
    public void Owned_items_are_listed_in_cat_then_item_order()
    {
        using var game = new ProgressScene().Start();
        // Each array belongs to one cat and has a 1 at the position of every item that cat owns.
        game.items.dicItemBool[0] = [0, 1, 0, 0, 1];
        game.items.dicItemBool[2] = [0, 1, 0, 0, 0];
        game.db.SaveItem();
        Assert.Equal("dicItemBool[0][4]", game.store.GetString("ItemIndex[0][4]"));
        game.items.dicItemBool.Clear();
        game.db.LoadItem();
        // The list holds item numbers alone, without their cats. Items 1 and 4 come from cat 0 and
        // the second 1 from cat 2, so the same number may occur more than once.
        Assert.Equal([1, 4, 1], game.items.ownedList);
        Assert.Equal([0, 1, 0, 0, 1], game.items.dicItemBool[0]);
    }

    [Fact]
    public void Experience_and_levels_are_stored_as_floats_and_reach_the_level_system()
    {
        using var game = new ProgressScene().Start();
        game.db.SaveExpDic(250f, 4f, 6);
        // The live level is set to a different value, so the 4 seen afterwards must have come from
        // the store.
        game.levels.dictionaryLevel["6"] = 1f;
        game.db.LoadExpDic();
        Assert.Equal(4f, game.store.GetFloat("LevelNumber6"));
        Assert.Equal(4f, game.levels.dictionaryLevel["6"]);
        Assert.Equal(250f, game.levels.dictionaryExp["6"]);
        Assert.Equal(250f, game.db._expNum[6]);
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_ignored_with_a_log_line()
    {
        using var game = new ProgressScene();
        game.store.SetString("Coin", "lots");
        game.store.SetString("ExpNumber2", "high");
        // The key for cat 3 should repeat the number 3. The 99 is refused, and it must not slip
        // into the shop's table as a cat of its own.
        game.store.SetInt("DicNumber3", 99);
        game.Start();
        game.db.LoadDic();
        game.db.LoadExpDic();
        // A value of the wrong kind counts as missing: the balance starts at 3000 and the
        // experience at 0.
        Assert.Equal(3000, game.db.coin);
        Assert.Equal(0f, game.levels.dictionaryExp["2"]);
        Assert.False(game.shop.dictionaryShop.ContainsKey("99"));
        Assert.True(game.Logged("Coin does not hold an integer"));
        Assert.True(game.Logged("ExpNumber2 does not hold a number"));
        Assert.True(game.Logged("DicNumber3 holds 99"));
    }
}
