/*
 * Checks when a run pauses because its window loses focus or is minimised, and that the player's
 * switch for this is remembered. ToggleInPanel flips the switch through the options panel before a
 * run starts. The tests then send the window event, let some game time pass and read the pause
 * state from the hub and the pause screen. The second test launches twice on one folder to show
 * that the setting is stored.
 */
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Scenes;
using CatBeat.Tests.Menus;
using CatBeat.Tests.Platform;

namespace CatBeat.Tests.Options;

/// <summary>A run pauses when the window loses focus, unless the player has switched that off.</summary>
public sealed class FocusPauseOptionTests
{
    private const string Switch = "PauseOnFocusLossSwitch";

    /// <summary>
    /// The same button name opens the panel and closes it, so the title is free to tap again
    /// afterwards.
    /// </summary>
    private static void ToggleInPanel(MenuGame game)
    {
        game.host.Tap(OptionsLayout.ToggleButtonName);
        game.host.Tap(Switch);
        game.host.Tap(OptionsLayout.ToggleButtonName);
    }

    /// <summary>
    /// The switch starts on, so no tap or two taps leave it on and one tap turns it off. With one
    /// tap, losing focus does not pause the run, but minimising still does.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    public void Losing_focus_mid_run_pauses_it_while_the_switch_is_on_and_minimising_always_does(int switchTaps, bool minimise, bool pauses)
    {
        var game = new MenuGame();
        for (int i = 0; i < switchTaps; i++) ToggleInPanel(game);
        game.host.Tap("BtnPlay");
        // The pause notice saves the interaction times whatever the switch says.
        game.world.store.SetString("FarmCatData", "stale");

        if (minimise) game.host.GoToBackground();
        else game.host.LoseFocus();
        game.Run(0.5f);

        Assert.Equal(pauses, game.result.pauseUI!.activeSelf);
        Assert.Equal(pauses, game.hub.isPause);
        Assert.Equal(!pauses, game.hub.isStartGame);
        // The planted text must be gone even in the row that does not pause, which shows that the
        // save does not depend on the switch.
        Assert.NotEqual("stale", game.world.store.GetString("FarmCatData"));
    }

    [Fact]
    public void The_switch_turned_off_stays_off_at_the_next_launch_and_a_run_then_plays_on_behind_other_windows()
    {
        using var data = new TempFolder();
        var first = new MenuGame(dataPath: data.path);
        Assert.True(FocusPauseOption.Instance.pauseOnFocusLoss);
        ToggleInPanel(first);
        first.Quit();

        var next = new MenuGame(dataPath: data.path);
        // Off is stored as 0, and the new launch must read it back before the panel is opened.
        Assert.Equal(0, next.world.store.GetInt("PauseOnFocusLoss"));
        Assert.False(FocusPauseOption.Instance.pauseOnFocusLoss);
        next.host.Tap(OptionsLayout.ToggleButtonName);
        // An anchor of 0 puts the knob at the left end, the off side, so the panel agrees with the
        // stored value.
        Assert.Equal(0f, SceneObject.Find("Knob")!.rectTransform!.anchorMin.X);
        Assert.False(FocusPauseOption.Instance.onFill!.activeSelf, "the switch still shows its fill");
        next.host.Tap(OptionsLayout.ToggleButtonName);

        next.host.Tap("BtnPlay");
        next.host.LoseFocus();
        next.Run(0.5f);
        Assert.True(next.hub.isStartGame);
        // A time scale of 1 shows that the game's clock still runs, not only that the flag says
        // so.
        Assert.Equal(1f, next.world.time.timeScale);

        // Out of sight the run would go on unseen: minimising the unfocused window pauses it.
        next.host.Minimize();
        Assert.True(next.result.pauseUI!.activeSelf);
        Assert.True(next.hub.isPause);
    }
}
