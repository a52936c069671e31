/*
 * Plays the song screen of a headless game through its buttons and checks coins, stored values,
 * music and panels after picking, buying, keeping and leaving. Two numbers carry the state: btnNum
 * is the song picked on the screen, currentSong the one kept for runs, and they differ until a
 * pick is saved or dropped. Tests seed the store before boot, since the game loads its coins and
 * songs from it. Song i counts as owned when "SongNumber" + i holds i, while song 0 needs no
 * entry.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Tests.Menus;

public class SongShopTests
{
    /// <summary>
    /// The extra seeding runs after the coins are set, so it can add owned songs or overwrite the
    /// coins, and both are in place before the game boots.
    /// </summary>
    private static MenuGame OnSongScreen(int coins, Action<KeyValueStore>? more = null)
    {
        var game = new MenuGame(store =>
        {
            store.SetInt("Coin", coins);
            more?.Invoke(store);
        });
        game.Tap("BtnSong");
        return game;
    }

    [Fact]
    public void A_first_launch_owns_only_the_first_song()
    {
        var game = OnSongScreen(3000);
        Assert.True(game.result.songUI!.activeSelf);
        for (int i = 0; i < 4; i++)
        {
            // A lock and a score exclude each other: song 0 shows its score and no lock, songs 1
            // to 3 a lock and no score.
            Assert.Equal(i != 0, game.result.golock[i].activeSelf);
            Assert.Equal(i == 0, game.result.txtSongScore[i].gameObject.activeSelf);
        }
    }

    [Fact]
    public void Picking_a_song_not_owned_plays_it_and_offers_it_for_sale_and_buying_it_unlocks_it()
    {
        var game = OnSongScreen(3500);
        var songs = game.hub.songManager!;
        game.Tap("BtnSongSelect2");
        Assert.Equal(2, songs.btnNum);
        // An unowned song can be heard before it is paid for.
        Assert.True(songs.bgmPlayer!.isPlaying);
        Assert.Same(songs.bgm[2].clip, songs.bgmPlayer.clip);
        Assert.True(game.result.songCancleUI!.activeSelf);

        game.Tap("BtnPurchase");
        // 3500 coins less the price of 3000, in the running game and in the store alike.
        Assert.Equal(500, game.coin);
        Assert.Equal(500, game.world.store.GetInt("Coin"));
        Assert.Equal(2, game.world.store.GetInt("SongNumber2"));
        Assert.False(game.result.golock[2].activeSelf);
        Assert.True(game.result.txtSongScore[2].gameObject.activeSelf);
        Assert.False(game.result.songCancleUI.activeSelf);
        // Buying unlocks the song but does not choose it for runs; that takes BtnSongSave.
        Assert.Equal(0, songs.currentSong);
        Assert.Contains("Owned BGM2", game.log);
    }

    [Fact]
    public void Closing_the_offer_of_a_song_not_owned_goes_back_to_the_song_kept()
    {
        var game = OnSongScreen(3500);
        var songs = game.hub.songManager!;
        game.Tap("BtnSongSelect2");
        Assert.True(game.result.songCancleUI!.activeSelf);

        game.Tap("UpdateButton");
        Assert.False(game.result.songCancleUI.activeSelf);
        // Closing the offer also undoes the pick, from 2 back to the kept song 0.
        Assert.Equal(0, songs.btnNum);
        Assert.Equal(3500, game.coin);
    }

    /// <summary>
    /// The two sides of the price: one coin short buys nothing and keeps all 2999, the exact amount
    /// buys and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(2999, false, 2999)]
    [InlineData(3000, true, 0)]
    public void A_song_costs_three_thousand(int coins, bool bought, int left)
    {
        var game = OnSongScreen(coins);
        game.Tap("BtnSongSelect1");
        game.Tap("BtnPurchase");
        Assert.Equal(left, game.coin);
        Assert.Equal(bought, game.hub.songManager!.IsOwned(1));
        Assert.Equal(!bought, game.result.notEnoughCoinUI!.activeSelf);
        Assert.Equal(bought ? 0 : 1, game.LogCount("Not Enought Coin : 2999"));
    }

    [Fact]
    public void Keeping_a_song_makes_it_the_song_of_the_next_runs_and_stores_it()
    {
        // The song is owned from the start, so with no coins at all the pick opens no offer and
        // can be saved.
        var game = OnSongScreen(0, store => store.SetInt("SongNumber1", 1));
        game.Tap("BtnSongSelect1");
        Assert.False(game.result.songCancleUI!.activeSelf);
        game.Tap("BtnSongSave");
        var songs = game.hub.songManager!;
        Assert.Equal(1, songs.currentSong);
        Assert.Equal(1, game.world.store.GetInt("ButtonNumber"));
        Assert.False(songs.bgmPlayer!.isPlaying);
        Assert.False(game.result.songUI!.activeSelf);
        Assert.True(game.hub.goTitleUI!.activeSelf);
    }

    [Fact]
    public void Leaving_after_picking_a_song_not_owned_stores_it_but_the_next_load_falls_back_to_the_first()
    {
        var game = OnSongScreen(0);
        game.Tap("BtnSongSelect3");
        game.Tap("BtnMainMenu");
        // Leaving stores the pick without checking ownership, so the check has to happen on
        // loading.
        Assert.Equal(3, game.world.store.GetInt("ButtonNumber"));
        // Reads the stored 3 back within the same game; as song 3 is not owned, both numbers fall
        // to 0.
        game.hub.databaseManager!.LoadSong();
        Assert.Equal(0, game.hub.songManager!.currentSong);
        Assert.Equal(0, game.hub.songManager.btnNum);
    }

    /// <summary>
    /// With four songs numbered 0 to 3, 4 is the first number out of range, 12 shows that both
    /// digits are read, and a name without digits gives no number at all.
    /// </summary>
    [Theory]
    [InlineData("BtnSong12", "12")]
    [InlineData("BtnSong4", "4")]
    [InlineData("BtnSong", null)]
    public void A_button_whose_digits_are_no_song_changes_nothing(string name, string? logged)
    {
        var game = OnSongScreen(0);
        var songs = game.hub.songManager!;
        var odd = new SceneObject(name, game.result.songUI!.transform, isUi: true);
        odd.AddComponent<CatBeat.Platform.UI.UIImage>();
        var button = odd.AddComponent<CatBeat.Platform.UI.Button>();
        button.onClick.AddListener(game.buttons.BtnSongSelect);
        // Pressed through the component, because a tap looks its target up by name and the game
        // has its own BtnSong.
        button.Press();
        Assert.Equal(0, songs.btnNum);
        Assert.False(songs.bgmPlayer!.isPlaying);
        // The handler logs the song count and then the number it read, so the two lines from the
        // first "bgmlength" on are compared; without digits it must stop before logging either.
        if (logged is null) Assert.DoesNotContain(game.log, l => l.StartsWith("bgmlength", StringComparison.Ordinal));
        else Assert.Equal(["bgmlength4", logged], game.log.SkipWhile(l => !l.StartsWith("bgmlength", StringComparison.Ordinal)).Take(2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coming_back_after_leaving_on_a_song_not_owned_offers_nothing_for_sale(bool backKey)
    {
        var game = new MenuGame(store => store.SetInt("Coin", 3500));
        // Tapping through the host leaves out the extra frame that MenuGame.Tap runs, so each step
        // must take effect without it.
        game.host.Tap("BtnSong");
        game.host.Tap("BtnSongSelect2");
        Assert.True(game.result.songCancleUI!.activeSelf);
        if (backKey) game.host.Key(Key.Escape);
        else game.host.Tap("BtnMainMenu");
        Assert.True(game.hub.goTitleUI!.activeSelf);

        game.host.Tap("BtnSong");
        Assert.Equal(0, game.hub.songManager!.btnNum);
        Assert.False(game.result.songCancleUI.activeSelf);
        // Saving right after coming back must keep song 0 and neither take coins nor keep the
        // unowned song 2.
        game.host.Tap("BtnSongSave");
        Assert.Equal(3500, game.coin);
        Assert.Equal(0, game.hub.songManager.currentSong);
    }

    [Fact]
    public void Buying_a_song_already_owned_is_refused_and_costs_nothing()
    {
        var game = OnSongScreen(3500, store => store.SetInt("SongNumber1", 1));
        game.Tap("BtnSongSelect1");
        // Picking an owned song opens no offer, so the panel is forced open to reach the purchase
        // button.
        game.result.songCancleUI!.SetActive(true);
        game.Tap("BtnPurchase");
        Assert.Equal(3500, game.coin);
        Assert.Equal(3500, game.world.store.GetInt("Coin"));
        Assert.DoesNotContain("Owned BGM1", game.log);
        Assert.Contains("Song 1 is owned already; nothing is bought", game.log);
        Assert.False(game.result.songCancleUI.activeSelf);
    }

    /// <summary>
    /// Song 2 was chosen last time. If it is owned the title shows its 77; if not, the choice falls
    /// back to song 0 and its 10, so the score tells which song was loaded.
    /// </summary>
    [Theory]
    [InlineData(true, 77)]
    [InlineData(false, 10)]
    public void The_first_title_shows_the_best_score_of_the_song_chosen_last_time(bool owned, int best)
    {
        var game = new MenuGame(store =>
        {
            store.SetInt("ButtonNumber", 2);
            if (owned) store.SetInt("SongNumber2", 2);
            store.SetInt("BestScore0", 10);
            store.SetInt("BestScore2", 77);
        });
        Assert.Equal(owned ? 2 : 0, game.hub.songManager!.currentSong);
        Assert.Equal(NumberText.Coin(Texts.Get(TextKey.BestScoreFormat, Language.Korean), best), game.hub.titleBestScore!.text);
    }

    [Fact]
    public void A_song_kept_before_quitting_shows_its_best_score_on_the_next_launch_s_title()
    {
        // Both games share a real folder, so what the second one shows can only have come from
        // what the first one saved.
        var dataDir = Directory.CreateTempSubdirectory("catbeat-songs").FullName;
        try
        {
            var first = new MenuGame(store =>
            {
                store.SetInt("SongNumber1", 1);
                store.SetInt("BestScore1", 42);
            }, dataPath: dataDir);
            first.host.Tap("BtnSong");
            first.host.Tap("BtnSongSelect1");
            first.host.Tap("BtnSongSave");
            Assert.Equal(NumberText.Coin(Texts.Get(TextKey.BestScoreFormat, Language.Korean), 42), first.hub.titleBestScore!.text);
            // Quitting makes the first game save, so it must come before the second one boots.
            first.Quit();

            // Nothing is seeded here: the owned song, the choice and the score of 42 are all read
            // from the folder.
            var second = new MenuGame(dataPath: dataDir);
            Assert.Equal(NumberText.Coin(Texts.Get(TextKey.BestScoreFormat, Language.Korean), 42), second.hub.titleBestScore!.text);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
