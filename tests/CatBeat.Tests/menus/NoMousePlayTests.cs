/*
 * Plays the game with no pointer, once by keyboard and once by gamepad, and checks which control
 * has the focus at each stop. Hands hides the device, so one script serves both: a subclass turns
 * Press, Back, Step and Hold into keys or pad input on the host. The script is a single chain in
 * which each step starts from the focus the last one left, so a changed layout can break every
 * step after it. The second test checks the focus that each panel opens with.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Run;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Menus;

/// <summary>A player's whole first visit without touching the mouse: by the keyboard alone, and by a gamepad alone.</summary>
public sealed class NoMousePlayTests
{
    /// <summary>What the player's hands do, on one device or the other.</summary>
    private abstract class Hands(HeadlessHost host)
    {
        protected HeadlessHost host { get; } = host;

        public abstract void Press();
        public abstract void Back();
        public abstract void Step(Vector2 direction);
        /// <summary>Holds left (-1) or right (1), or lets go (0).</summary>
        public abstract void Hold(int x);
    }

    private sealed class Keyboard(HeadlessHost host) : Hands(host)
    {
        public override void Press() => host.Key(Key.Enter);
        public override void Back() => host.Key(Key.Escape);
        /// <summary>
        /// Horizontal wins over vertical, and anything that is not left, right or up counts as
        /// down.
        /// </summary>
        public override void Step(Vector2 direction) => host.Key(direction.X < 0 ? Key.Left : direction.X > 0 ? Key.Right : direction.Y > 0 ? Key.Up : Key.Down);
        public override void Hold(int x)
        {
            // Changes a key only when its state differs from the wanted one. Hold(-1) presses Left
            // and leaves Right alone; Hold(0) then releases Left.
            if (host.world.input.GetKey(Key.Left) != x < 0) host.HoldKey(Key.Left, x < 0);
            if (host.world.input.GetKey(Key.Right) != x > 0) host.HoldKey(Key.Right, x > 0);
        }
    }

    private sealed class Gamepad(HeadlessHost host) : Hands(host)
    {
        public override void Press() => host.Pad(PadButton.A);
        public override void Back() => host.Pad(PadButton.B);
        public override void Step(Vector2 direction) =>
            host.Pad(direction.X < 0 ? PadButton.Left : direction.X > 0 ? PadButton.Right : direction.Y > 0 ? PadButton.Up : PadButton.Down);
        /// <summary>
        /// One stick position replaces the last, so 0 recentres it and there is no held state to
        /// compare.
        /// </summary>
        public override void Hold(int x) => host.TiltStick(new Vector2(x, 0f));
    }

    /// <summary>
    /// Y points up here, so Down is negative Y, which both Step methods rely on.
    /// </summary>
    private static readonly Vector2 Up = Vector2.UnitY, Down = -Vector2.UnitY, Left = -Vector2.UnitX, Right = Vector2.UnitX;

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Title_run_result_shop_purchase_farm_and_back_are_played_without_the_pointer(string device)
    {
        var game = new MenuGame();
        var host = game.host;
        Hands hands = device == "keyboard" ? new Keyboard(host) : new Gamepad(host);
        string? Focused() => host.world.focus.focused?.name;
        // Waits for stored progress to be ready before the first press, as the coins and the farm
        // depend on it.
        host.WaitUntil("the store's start-up", () => CatBeat.Progress.DatabaseManager.Instance.Initialized, 2f);

        Assert.Equal("BtnPlay", Focused());
        hands.Press();
        Assert.True(game.hub.isStartGame);
        Assert.Null(Focused());   // the run's own pause button takes no focus

        // The cat is steered aside so every note falls past it; each lost life is continued.
        float catX = game.hub.player!.transform.position.X;
        hands.Hold(-1);
        host.RunSeconds(0.5f);
        Assert.True(game.hub.player.transform.position.X < catX, "the cat moved left");
        // Two losses are continued; the third brings up the result screen, which is waited for
        // after the loop.
        for (int lost = 0; lost < 2; lost++)
        {
            host.WaitUntil("the life-lost panel", () => game.hub.goDecreaseHpPauseUI!.activeSelf, 30f);
            // One more frame lets the focus move to the panel that has just opened.
            host.RunFrame();
            Assert.Equal("BtnContinue", Focused());
            hands.Press();
        }
        host.WaitUntil("the result's continue button", () => game.result.btnResultContinue!.activeInHierarchy, 30f);
        // Let go before the menus, where the same keys and stick move the focus.
        hands.Hold(0);
        host.RunFrame();
        Assert.Equal("Replay", Focused());
        hands.Press();
        host.WaitUntil("the title", () => game.hub.goTitleUI!.activeSelf, 3f);

        Assert.Equal("BtnPlay", Focused());
        hands.Step(Down);
        Assert.Equal("BtnShop", Focused());   // of the two below, the first in reading order
        hands.Press();
        Assert.True(game.result.shopUI!.activeSelf);
        Assert.Equal("BtnMainMenu", Focused());
        hands.Step(Down);
        Assert.Equal("PreviousSnap", Focused());
        hands.Step(Right);
        Assert.Equal("Carousel", Focused());
        hands.Step(Right);   // the focused carousel turns a page
        // Time for the page to finish turning before its number is read.
        host.RunSeconds(2f);
        Assert.Equal(1, game.shop.btnShopNum);
        hands.Step(Down);
        Assert.Equal("BtnShopPurchase", Focused());
        int coins = game.coin;
        hands.Press();
        // The second cat costs 3000, the same as a new player's whole balance.
        Assert.Equal(coins - 3000, game.coin);

        hands.Back();
        Assert.True(game.hub.goTitleUI!.activeSelf);
        // Back on the title the focus is on BtnPlay again, so one step up reaches the farm button.
        hands.Step(Up);
        Assert.Equal("BtnIdleToggle", Focused());
        hands.Press();
        host.WaitUntil("the farm", () => host.world.scenes.activeScene.name == "FarmScene", 3f);
        host.RunFrame();
        Assert.Equal("QuitFarmMode", Focused());
        var view = CatBeat.Farm.FarmManager.Instance.FarmCamera!.transform;
        float viewX = view.position.X;
        hands.Hold(1);
        host.RunSeconds(0.3f);
        hands.Hold(0);
        host.RunFrame();
        Assert.True(view.position.X > viewX, "the farm view panned right");
        // On the farm, holding a direction pans the view; it must not move the focus off the quit
        // button.
        Assert.Equal("QuitFarmMode", Focused());
        hands.Press();
        host.WaitUntil("the way back to the title", () => host.world.scenes.activeScene.name != "FarmScene", 3f);
        host.RunFrame();
        Assert.Equal("BtnPlay", Focused());
    }

    /// <summary>
    /// The values are what opens the panel, the control expected to have the focus, and the name of
    /// that control's parent.
    /// </summary>
    [Theory]
    [InlineData("Escape", "BtnCloseQuitUI", "QuitUI")]
    [InlineData("BtnSong", "BtnMainMenu", "SongUI")]
    [InlineData("BtnShop", "BtnMainMenu", "ShopUI")]
    [InlineData("ToggleOptionPanel", "ToggleOptionPanel", "Card")]
    public void Each_panel_opens_with_its_close_button_focused(string opener, string focused, string panel)
    {
        var game = new MenuGame();
        game.host.WaitUntil("the store's start-up", () => CatBeat.Progress.DatabaseManager.Instance.Initialized, 2f);
        // "Escape" stands for the back key, as the quit question has no button on the title; the
        // other openers are button names.
        if (opener == "Escape") game.host.Key(Key.Escape);
        else game.Tap(opener);
        game.host.RunFrame();
        var focus = game.world.focus.focused;
        Assert.Equal(focused, focus?.name);
        // The name alone is not enough: BtnMainMenu is on both the song and shop screens, and the
        // options toggle appears in several places. The parent shows which one has the focus.
        Assert.Equal(panel, focus!.transform.parent!.gameObject.name);
    }
}
