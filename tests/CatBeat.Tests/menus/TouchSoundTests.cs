/*
 * Checks which sounds taps and purchases make, by counting plays in a RecordingAudioBackend. The
 * Screens table tells how to reach each screen, and the click test then taps each button found
 * there in a fresh game. Buttons are carried from one game to the next as paths of object names,
 * because a Button belongs to the game it was found in. The other tests cover the farm, a disabled
 * button, overlapping voices and purchases.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Scenes;

namespace CatBeat.Tests.Menus;

/// <summary>Every touch is answered by a sound: a click on each button, a jingle on each purchase.</summary>
public sealed class TouchSoundTests
{
    // How a player's taps reach each screen from the title.
    private static readonly Dictionary<string, Action<MenuGame>> Screens = new()
    {
        ["title"] = static _ => { },
        ["shop"] = static game => game.host.Tap("BtnShop"),
        ["songs"] = static game => game.host.Tap("BtnSong"),
        ["a locked song"] = static game =>
        {
            // On a first launch song 1 is not owned, so picking it also brings up the purchase
            // offer and the buttons that come with it.
            game.host.Tap("BtnSong");
            game.host.Tap("BtnSongSelect1");
        },
        ["a locked cat"] = static game =>
        {
            game.host.Tap("BtnShop");
            game.host.Tap("NextSnap");
        },
        ["options"] = static game => game.host.Tap(OptionsLayout.ToggleButtonName),
        ["quit"] = static game => game.host.Key(Key.Escape),
        ["pause"] = static game =>
        {
            game.host.Tap("BtnPlay");
            game.host.Tap("BtnPause");
        },
    };

    /// <summary>
    /// The cases come from the table's keys, so a screen added to Screens is tested without further
    /// change.
    /// </summary>
    public static TheoryData<string> screens => [.. Screens.Keys];

    [Theory]
    [MemberData(nameof(screens))]
    public void Every_button_a_player_can_tap_clicks(string screen)
    {
        // This first game only serves to list the buttons; none of them is tapped in it.
        var buttons = TappableButtons(Reach(screen, new RecordingAudioBackend()));
        Assert.NotEmpty(buttons);
        foreach (var path in buttons)
        {
            // Each tap in a game of its own, as the tap may well leave the screen.
            var sound = new RecordingAudioBackend();
            var game = Reach(screen, sound);
            // Reaching the screen may already have made clicks, so only the difference made by
            // this one tap is checked.
            int before = sound.PlaysOf(Sfx.Click);

            game.host.TapFromBottom(Centre(game, ButtonAt(game, path)));

            Assert.True(sound.PlaysOf(Sfx.Click) == before + 1, $"tapping {path} on the {screen} screen played {sound.PlaysOf(Sfx.Click) - before} clicks");
        }
    }

    // The main scene's ears are off while the farm is open; the click is still heard there.
    [Fact]
    public void The_farms_way_back_clicks_out_loud()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.host.Tap("BtnIdleToggle");
        game.Run(1f);

        game.host.Tap("QuitFarmMode");

        // The count alone would not show that the click can be heard, so the volume of its voice
        // is checked too. The two clicks are the one that opened the farm and the one that left
        // it.
        var click = sound.voices.Last(v => v.clip.name == Sfx.Click);
        Assert.Equal(2, sound.PlaysOf(Sfx.Click));
        Assert.True(click.volume > 0f, "the farm's click is silent");
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_stays_silent()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        // Enter comes before SceneObject.Find, which is static and is given no world to search.
        game.world.Enter();
        var play = SceneObject.Find("BtnPlay")!.GetComponent<Button>()!;
        play.interactable = false;

        // The tap goes to the button's position, so it lands on the disabled button itself.
        game.host.TapFromBottom(Centre(game, play));

        Assert.Equal(0, sound.PlaysOf(Sfx.Click));
    }

    [Fact]
    public void A_sound_rings_over_itself_and_the_ninth_play_takes_the_first_voice_making_none_anew()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.world.Enter();

        // No game time passes between the plays, so the first sound is still ringing when the
        // eighth begins, and each one needs a voice of its own.
        for (int i = 0; i < 8; i++) Sfx.Play(Sfx.CoinDing);
        var dings = sound.voices.Where(v => v.clip.name == Sfx.CoinDing).ToList();
        Assert.Equal(8, dings.Count);
        Assert.All(dings, ding => Assert.True(ding.sounding));

        Sfx.Play(Sfx.CoinDing);
        Assert.Equal(8, sound.voices.Count(v => v.clip.name == Sfx.CoinDing));
        // The ninth play goes to the first voice, which now counts two plays. The total is nine
        // while the number of voices stays at eight.
        Assert.Equal(2, dings[0].plays);
        Assert.Equal(9, sound.PlaysOf(Sfx.CoinDing));
    }

    [Fact]
    public void A_purchase_plays_the_purchase_jingle_and_a_refused_one_does_not()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        // With no balance stored, a new game has enough coins for one song, but not for a cat
        // after it.
        game.host.Tap("BtnSong");
        game.host.Tap("BtnSongSelect1");
        game.host.Tap("BtnPurchase");
        Assert.True(game.hub.songManager!.IsOwned(1));
        Assert.Equal(1, sound.PlaysOf(Sfx.JinglePurchase));

        game.host.Tap("BtnMainMenu");
        // The next cat in the shop: refused with no coins left, bought once they are back.
        game.host.Tap("BtnShop");
        game.host.Tap("NextSnap");
        game.Run(1f);
        game.host.Tap("BtnShopPurchase");
        Assert.False(game.shop.IsOwned(1));
        Assert.Equal(1, sound.PlaysOf(Sfx.JinglePurchase));

        // The balance is set in the running game to the price of one cat, so the same button that
        // was refused now buys.
        game.hub.databaseManager!.coin = 3000;
        game.host.Tap("BtnShopPurchase");
        Assert.True(game.shop.IsOwned(1));
        Assert.Equal(2, sound.PlaysOf(Sfx.JinglePurchase));
    }

    private static MenuGame Reach(string screen, RecordingAudioBackend sound)
    {
        var game = new MenuGame(audio: sound);
        Screens[screen](game);
        // Half a second lets the screen settle before buttons are looked for or tapped.
        game.Run(0.5f);
        return game;
    }

    // The active, pressable buttons whose middle is on the screen and not covered by anything else.
    private static List<string> TappableButtons(MenuGame game)
    {
        game.world.Enter();
        var found = new List<Button>();
        SceneObject.FindComponents(found);
        return [.. found.Where(b => b.interactable && b.isActiveAndEnabled && OnTop(game, b)).Select(b => PathOf(b.gameObject))];
    }

    private static bool OnTop(MenuGame game, Button button)
    {
        var at = Centre(game, button);
        // Buttons beyond the edges of the screen are left out first, as no tap could reach them.
        if (at.X < 0f || at.Y < 0f || at.X > game.world.screen.width || at.Y > game.world.screen.height) return false;
        // The topmost hit may be a label or picture inside the button, so the search climbs
        // through the parents. If something else covers the button, or nothing is hit, it ends in
        // false.
        for (var hit = EventSystem.RaycastTop(game.world, at)?.transform; hit is not null; hit = hit.parent)
            if (hit.gameObject == button.gameObject) return true;
        return false;
    }

    private static System.Numerics.Vector2 Centre(MenuGame game, Button button)
    {
        game.world.Enter();
        // The pivot is taken as the middle, which holds for a button whose pivot is centred.
        return button.gameObject.rectTransform!.layout.pivotPosition;
    }

    private static Button ButtonAt(MenuGame game, string path)
    {
        game.world.Enter();
        var found = new List<Button>();
        SceneObject.FindComponents(found);
        // Single throws when the path is missing or shared by two buttons, so a path must name
        // exactly one button on the screen.
        return found.Single(b => PathOf(b.gameObject) == path);
    }

    /// <summary>
    /// The path is built from the root down: a BtnPlay directly under Canvas becomes
    /// Canvas/BtnPlay.
    /// </summary>
    private static string PathOf(SceneObject obj) =>
        obj.transform.parent is { } parent ? PathOf(parent.gameObject) + "/" + obj.name : obj.name;
}
