/*
 * Goes through the farm in a full game, by button taps and the Escape key, and judges the outcome
 * by log lines, loaded scenes and whether a run has started. The tests depend on timing: the farm
 * is loaded over the title at once but takes the back key only after about half a second, so they
 * wait past that point unless the early key is what they test.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Progress;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Farm;

public class FarmEndToEndTests
{
    private static void PressBack(RunGame game)
    {
        // The key counts as pressed in the very next frame, so one frame must run for the game to
        // read it.
        game.world.input.frame.keysPressed.Add(Key.Escape);
        game.host.RunFrame();
    }

    [Fact]
    public void The_farm_opens_from_the_title_and_the_back_key_brings_the_title_back_ready_to_play()
    {
        var game = new RunGame(autoplay: true);
        game.host.RunSeconds(0.5f);
        game.host.WaitUntil("the store's start-up", () => DatabaseManager.Instance.Initialized, 2f);

        game.host.Tap("BtnIdleToggle");
        game.host.Tap("BtnPlay");
        Assert.False(game.hub.isStartGame);
        game.host.RunSeconds(1f);
        Assert.Contains("index = 0 cat exists", game.log.lines);
        Assert.NotNull(SceneObject.FindWithTag(Cats.FarmCatTag));

        PressBack(game);
        Assert.Contains("Button Clicked Quit Farm Mode", game.log.lines);
        // The farm is not gone at the moment of quitting; these frames let its unload finish.
        game.host.RunFrames(2);
        Assert.Null(game.world.scenes.GetSceneByName("FarmScene"));
        Assert.True(game.hub.goTitleUI!.activeSelf);

        game.host.Tap("BtnPlay");
        game.host.WaitUntil("the first stage clear", () => game.log.Contains("Stage Clear!"), game.content.finalTime + 2f);
    }

    [Fact]
    public void The_title_s_buttons_under_the_farm_catch_no_press_while_it_is_shown()
    {
        var game = new RunGame();
        game.host.Tap("BtnIdleToggle");
        Assert.True(LoadSceneManager.Instance.isSceneAdditivelyLoaded);
        game.host.RunSeconds(0.6f);
        game.host.Tap("BtnIdleToggle");
        game.host.Tap("BtnPlay");
        game.host.RunFrames(2);
        // A second farm scene here would mean that the second BtnIdleToggle tap had reached the
        // title.
        Assert.Single(game.world.scenes.loadedScenes, static s => s.name == "FarmScene");
        Assert.False(game.hub.isStartGame);

        game.host.Tap("QuitFarmMode");
        Assert.Contains("Button Clicked Quit Farm Mode", game.log.lines);
        game.host.RunFrames(2);
        game.host.Tap("BtnPlay");
        Assert.True(game.hub.isStartGame);
    }

    [Fact]
    public void The_back_key_in_the_first_half_second_still_acts_on_the_title()
    {
        var game = new RunGame();
        game.host.Tap("BtnIdleToggle");
        // No time passes between the tap and the key, so the farm is loaded but not yet the active
        // scene.
        PressBack(game);
        Assert.DoesNotContain("Button Clicked Quit Farm Mode", game.log.lines);
        Assert.True(LoadSceneManager.Instance.isSceneAdditivelyLoaded);
    }
}
