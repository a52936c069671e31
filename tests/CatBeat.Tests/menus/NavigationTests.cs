/*
 * Boots the whole game through MenuGame and checks where the back key, the home button, the
 * options buttons and a move to the background lead from each screen. Tests reach a screen by
 * tapping real buttons, then read the panels' active flags, the hub's run and pause flags and the
 * time scale. Panels, flags and time have to agree: a paused run has its panel up, isStartGame
 * false and timeScale 0. InRun is the shared way into a started run.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Menus;

public class NavigationTests
{
    /// <summary>
    /// Taps play, gives the run half a second and confirms it has started, so a later failure is
    /// about navigation and not the start.
    /// </summary>
    private static MenuGame InRun()
    {
        var game = new MenuGame();
        game.Tap("BtnPlay");
        game.Run(0.5f);
        Assert.True(game.hub.isStartGame);
        return game;
    }

    private static SceneObject PausePanel(MenuGame game) => game.result.pauseUI!;

    [Fact]
    public void On_the_title_the_back_key_asks_to_quit_and_a_second_press_takes_the_question_away()
    {
        var game = new MenuGame();
        game.host.Key(Key.Escape);
        Assert.True(game.result.quitUI!.activeSelf);
        game.host.Key(Key.Escape);
        Assert.False(game.result.quitUI.activeSelf);

        // The question is raised twice more to try its own two buttons: one closes it, the other
        // quits.
        game.host.Key(Key.Escape);
        game.Tap("BtnCloseQuitUI");
        Assert.False(game.result.quitUI.activeSelf);
        game.host.Key(Key.Escape);
        game.Tap("BtnQuitGame");
        // Either flag will do, since the frame run by Tap may already have turned the request into
        // a finished quit.
        Assert.True(game.world.app.quitRequested || game.world.app.hasQuit);
    }

    [Fact]
    public void In_a_run_the_back_key_pauses_and_on_the_pause_panel_it_continues()
    {
        var game = InRun();
        game.host.Key(Key.Escape);
        Assert.True(PausePanel(game).activeSelf);
        Assert.False(game.hub.isStartGame);
        Assert.True(game.hub.isPause);
        Assert.Equal(0f, Time.timeScale);

        game.host.Key(Key.Escape);
        Assert.False(PausePanel(game).activeSelf);
        Assert.True(game.hub.isStartGame);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_back_key_does_nothing_during_the_life_lost_pause_on_the_result_or_in_the_item_box()
    {
        var game = InRun();
        // Losing one life opens the life-lost panel, which sets isPause just as the pause panel
        // does; the back key must tell the two apart.
        game.hub.statusManager!.DecreaseHp(1);
        game.host.RunFrame();
        Assert.True(game.hub.goDecreaseHpPauseUI!.activeSelf);
        game.host.Key(Key.Escape);
        Assert.True(game.hub.goDecreaseHpPauseUI.activeSelf);
        Assert.False(PausePanel(game).activeSelf);
        Assert.True(game.hub.isPause);

        game.Tap("BtnContinue");
        // With one life left, the next loss ends the run and leads to the result instead of
        // another continue.
        game.hub.statusManager.currentHp = 1;
        game.hub.statusManager.DecreaseHp(1);
        game.Run(1.5f);
        Assert.True(game.result.resultUI!.activeSelf);
        // The item box is opened by hand, because this run scored nothing to win one.
        game.result.itemUI!.SetActive(true);
        game.host.Key(Key.Escape);
        Assert.True(game.result.resultUI.activeSelf);
        Assert.True(game.result.itemUI.activeSelf);
        Assert.False(game.result.quitUI!.activeSelf);
        Assert.False(game.hub.goTitleUI!.activeSelf);
    }

    [Theory]
    [InlineData("BtnShop")]
    [InlineData("BtnSong")]
    [InlineData(CatBeat.Scenes.OptionsLayout.ToggleButtonName)]
    public void The_back_key_leaves_a_menu_screen_for_the_title(string opener)
    {
        var game = new MenuGame();
        // The opener must be on the title to begin with, or the tap would prove nothing about
        // leaving its screen.
        var before = SceneObject.Find(opener);
        Assert.NotNull(before);
        game.Tap(opener);
        game.host.Key(Key.Escape);
        Assert.True(game.hub.goTitleUI!.activeSelf);
        Assert.False(game.result.shopUI!.activeSelf);
        Assert.False(game.result.songUI!.activeSelf);
        Assert.False(game.result.adUI!.activeSelf);
        Assert.False(game.result.quitUI!.activeSelf);
        Assert.False(CatBeat.Options.OptionManager.Instance._panel!.activeSelf);
    }

    // Each menu screen carries its own options button; a tap at its place opens the panel over the screen and closes it again.
    [Theory]
    [InlineData("BtnShop")]
    [InlineData("BtnSong")]
    public void A_menu_screen_s_options_button_opens_and_closes_the_options(string opener)
    {
        var game = new MenuGame();
        game.Tap(opener);
        var screen = opener == "BtnShop" ? game.result.shopUI! : game.result.songUI!;
        // Looked up below the screen itself, because the toggle's name is shared by several
        // objects and a search of the whole scene could return another one.
        var options = screen.transform.Find(CatBeat.Scenes.OptionsLayout.ToggleButtonName)!.gameObject.rectTransform!;
        var panel = CatBeat.Options.OptionManager.Instance._panel!;

        // Tapped by position for the same reason: a tap by name could not say which of the toggles
        // is meant.
        game.host.TapFromBottom(options.layout.center);
        Assert.True(panel.activeSelf);
        Assert.True(screen.activeSelf);
        // The panel's own toggle sits inside its first child, so the search starts there.
        var close = panel.transform.GetChild(0).Find(CatBeat.Scenes.OptionsLayout.ToggleButtonName)!.gameObject.rectTransform!;
        game.host.TapFromBottom(close.layout.center);
        Assert.False(panel.activeSelf);
        Assert.True(screen.activeSelf);
    }

    [Fact]
    public void The_back_key_leaves_an_advert_on_screen()
    {
        var game = new MenuGame();
        game.Tap("BtnShop");
        // Gives the advert time to load; RewardAdsBtn cannot be pressed before that, and Tap would
        // fail.
        game.Run(1.2f);
        game.Tap("RewardAdsBtn");
        game.host.Key(Key.Escape);
        Assert.True(game.result.shopUI!.activeSelf);
        Assert.True(game.hub.promoManager!.adProvider!.isShowing);
    }

    [Fact]
    public void Going_to_the_background_pauses_a_run_but_nowhere_else()
    {
        var game = new MenuGame();
        // On the title there is no run to pause, so no panel may appear.
        game.world.SetBackground(true);
        game.host.RunFrame();
        Assert.False(PausePanel(game).activeSelf);
        game.world.SetBackground(false);

        game.Tap("BtnPlay");
        game.world.SetBackground(true);
        game.host.RunFrame();
        Assert.True(PausePanel(game).activeSelf);
        Assert.True(game.hub.isPause);
        game.world.SetBackground(false);
        game.host.RunFrame();
        // Coming back to the foreground does not resume the run; the player has to continue it.
        Assert.True(PausePanel(game).activeSelf);

        game.world.SetBackground(true);   // already paused: nothing changes
        game.host.RunFrame();
        Assert.True(PausePanel(game).activeSelf);
        Assert.False(game.hub.isStartGame);
    }

    [Fact]
    public void Going_home_from_a_paused_run_grants_nothing()
    {
        var game = InRun();
        // Gives the run a score that would be visible if going home stored it as a best score or
        // paid it out as coins.
        game.hub.scoreManager!.IncreaseScore(40);
        game.Tap("BtnPause");
        game.Tap("BtnHome");
        Assert.Equal(3000, game.coin);
        // Passes when no coin value has been stored, or when the stored one is still the starting
        // 3000.
        Assert.False(game.world.store.HasKey("Coin") && game.world.store.GetInt("Coin") != 3000);
        Assert.Equal(0, game.world.store.GetInt("BestScore0"));
        Assert.Equal(0, game.hub.scoreManager.currentScore);
        Assert.Equal("점수 : 0", game.hub.scoreManager.txtScore!.text);
        Assert.Equal(game.hub.statusManager!.initHp, game.hub.statusManager.currentHp);
        Assert.True(game.hub.goTitleUI!.activeSelf);
    }

    [Fact]
    public void After_going_home_from_a_paused_run_time_runs_and_a_refused_purchase_s_notice_goes_away()
    {
        // Starts with no coins, so the song purchase further down is sure to be refused.
        var game = new MenuGame(store => store.SetInt("Coin", 0));
        game.host.Tap("BtnPlay");
        game.Run(0.5f);
        game.host.Tap("BtnPause");
        game.host.Tap("BtnHome");
        Assert.True(game.hub.goTitleUI!.activeSelf);
        Assert.False(game.hub.isPause);
        // The notice below is timed, so it would hang on screen if the pause's stopped clock
        // survived the trip home.
        Assert.Equal(1f, game.world.time.timeScale);

        var notice = game.result.notEnoughCoinUI!;
        game.host.Tap("BtnSong");
        game.host.Tap("BtnSongSelect1");
        game.host.Tap("BtnPurchase");
        Assert.True(notice.activeSelf);
        game.Run(1.6f);
        Assert.False(notice.activeSelf);

        game.host.Tap("BtnPurchase");
        // Leaves the song screen while the notice is still up: it must last into the title and
        // then expire there as usual.
        game.host.Tap("BtnMainMenu");
        Assert.True(notice.activeSelf);
        game.Run(1.6f);
        Assert.False(notice.activeSelf);
        Assert.True(game.hub.goTitleUI.activeSelf);

        game.host.Tap("BtnPlay");
        game.Run(0.5f);
        var song = game.hub.songManager!.bgmPlayer!;
        // The music must really be playing in the new run, not merely started and still held by
        // the earlier pause.
        Assert.True(song.isPlaying && !song.isPaused);
        Assert.True(game.hub.isStartGame);
    }
}
