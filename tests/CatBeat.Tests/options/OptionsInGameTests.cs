/*
 * Plays the options inside the whole game rather than the small OptionsScene, to check what
 * depends on other parts: the data folder, the pause and the player cat. The first test boots two
 * hosts in turn over one folder. The other two drive a RunGame, through button taps or by writing
 * the input frame directly, and compare the outcome with the hub, the clock and the cat's
 * position. OptionManager.Instance is static, so it is read after the launch it should belong to.
 */
using System.Numerics;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Options;

public class OptionsInGameTests
{
    [Fact]
    public void The_choices_are_kept_in_the_data_folder_and_greet_the_next_launch()
    {
        string dataDir = Directory.CreateTempSubdirectory("catbeat-options").FullName;
        try
        {
            // Both launches share one content source. It returns the same sprite object for a name
            // each time, which the Assert.Same on the restored background relies on.
            var content = new PlainContent();
            HeadlessHost Launch()
            {
                var host = new HeadlessHost(new WorldOptions { dataPath = dataDir }, world => CatBeatGame.Boot(world, content));
                host.RunFrame();
                return host;
            }

            var first = Launch();
            first.Tap(OptionsLayout.ToggleButtonName);
            first.Tap("BgOption1");
            OptionManager.Instance.Slider_Sensitivity!.value = 0.25f;
            first.RunFrame();
            // The first game quits and runs one more frame before the second launch opens the same
            // folder.
            first.world.app.Quit();
            first.RunFrame();

            var next = Launch();
            var restored = OptionManager.Instance;
            Assert.Equal(1, restored.currentBgIndex);
            Assert.Same(content.Sprite(OptionsLayout.BackgroundNames[1]), SceneObject.Find("Background")!.GetComponent<UIImage>()!.sprite);
            Assert.Equal(0.25f, restored.Slider_Sensitivity!.value);
            // A sensitivity of 0.25 gives the factor 0.8 + 0.4 × 0.25 = 0.9, so the start-up speed
            // of 0.268 becomes 0.2412.
            Assert.Equal(0.268f * 0.9f, WorldSlot<GameManager>.Get(next.world)!.mobileTouch!.Speed, 5);
        }
        finally
        {
            // The folder is removed even when an assertion fails.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Options_opened_from_the_title_after_leaving_a_paused_run_find_time_running()
    {
        var game = new RunGame();
        game.host.Tap("BtnPlay");
        game.host.RunSeconds(0.5f);
        game.host.Tap("BtnPause");
        game.host.Tap("BtnHome");
        // Going home has already ended the pause. Checking that before the panel opens shows that
        // it was not the panel that cleared it.
        Assert.False(game.hub.isPause);
        Assert.Equal(1f, Time.timeScale);

        game.Click(OptionsLayout.ToggleButtonName);

        Assert.True(OptionManager.Instance._panel!.activeSelf);
        Assert.False(game.hub.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.5f, game.world.store.GetFloat("Sensitivity"));
    }

    // The preview's own reading of a move is taken after its move step, so the first frame of a drag
    // only arms it; from then on every step it takes is the player cat's step of the same frame.
    [Fact]
    public void The_preview_cat_takes_the_player_cats_steps_at_the_chosen_sensitivity()
    {
        var game = new RunGame();
        game.Click(OptionsLayout.ToggleButtonName);
        OptionManager.Instance.Slider_Sensitivity!.value = 1f;
        var cat = SceneObject.FindWithTag(OptionManager.PlayerTag)!.transform;
        var preview = SceneObject.Find("TestCat")!.transform;
        var camera = Camera.main!;
        // The preview lives in screen pixels and the cat in world units, so its place is converted
        // before the two are compared.
        float PreviewX() => camera.ScreenToWorldPoint(preview.position).X;

        var f = game.world.input.frame;
        // The pointer's Y is counted from the top of the screen and the preview's position from
        // the bottom, hence the subtraction. The drag starts at the preview's height.
        var at = new Vector2(400f, game.world.screen.height - preview.position.Y);
        f.pointerPosition = at;
        f.pointerHeld = f.pointerPressed = true;
        // The press gets a frame of its own without movement, so the loop's first 6 pixels are
        // measured from a known point.
        game.host.RunFrame();
        var catSteps = new List<float>();
        var previewSteps = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            at.X += 6f;
            f.pointerPosition = at;
            float catBefore = cat.position.X, previewBefore = PreviewX();
            game.host.RunFrame();
            catSteps.Add(cat.position.X - catBefore);
            previewSteps.Add(PreviewX() - previewBefore);
        }

        // 6 pixels in 1/60 s at 1.2 times the start-up touch speed of 0.268.
        Assert.All(catSteps, step => Assert.Equal(6f / 60f * 0.268f * 1.2f, step, 4));
        // The existing step of about 0.0322 units is checked for the cat on all eight frames,
        // while the preview stands still on the first. That pair is skipped in the comparison
        // below.
        Assert.Equal(0f, previewSteps[0], 5);
        Assert.Equal(catSteps.Skip(1).Select(Round), previewSteps.Skip(1).Select(Round));
    }

    /// <summary>
    /// Comparing two sequences for equality takes no precision here, so both sides are rounded to
    /// four decimals to absorb float error from the conversion to world units.
    /// </summary>
    private static float Round(float x) => MathF.Round(x, 4);
}
