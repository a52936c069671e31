/*
 * Checks how the options panel restores, applies and stores the background and the touch
 * sensitivity. Each test builds its own OptionsScene, which can fill the key-value store before
 * the scene loads, then acts through clicks, the slider or ToggleOptionPanel. The results are read
 * back from the store, the sprites, the label and the touch reader. A background is an index from
 * 0 to 3 and a sensitivity runs from 0 to 1. A stored value outside those rules gives way to the
 * scene's own choice, background 0 or sensitivity 0.5, with a log line.
 */
using System.Numerics;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Tests.Options;

public class OptionManagerTests
{
    [Fact]
    public void The_first_launch_applies_the_scene_choices_and_already_stores_both_keys()
    {
        var scene = new OptionsScene();

        var store = scene.world.store;
        Assert.Equal(0, store.GetInt("Background"));
        Assert.Equal(0.5f, store.GetFloat("Sensitivity"));
        Assert.Same(scene.BackgroundSprite(0), scene.background.sprite);
        Assert.Equal("50 %", scene.label.text);
        Assert.Equal(0.5f, scene.slider.value);
        // A sensitivity of 0.5 is the neutral point: it leaves the touch speed at the 0.3 the
        // scene gave it.
        Assert.Equal(OptionsScene.BaseTouchSpeed, scene.touch.Speed, 6);
        Assert.False(scene.panel.activeSelf);
        Assert.True(scene.manager.initialized);
    }

    [Fact]
    public void Stored_choices_are_restored_at_start_up()
    {
        // The callback writes the store before the scene is loaded, so the manager meets these
        // values at its start, as it would after an earlier launch.
        var scene = new OptionsScene(store =>
        {
            store.SetInt("Background", 2);
            store.SetFloat("Sensitivity", 1f);
        });

        Assert.Same(scene.BackgroundSprite(2), scene.background.sprite);
        Assert.Equal([false, false, true, false], scene.OutlinesShown());
        Assert.Equal("100 %", scene.label.text);
        Assert.Equal(1f, scene.slider.value);
        // Full sensitivity scales the start-up speed by 1.2, here 0.3 to 0.36, without the slider
        // being touched.
        Assert.Equal(OptionsScene.BaseTouchSpeed * 1.2f, scene.touch.Speed, 6);
        Assert.Equal(2, scene.world.store.GetInt("Background"));
    }

    [Fact]
    public void Stored_values_the_panel_cannot_show_keep_the_scene_choices()
    {
        var scene = new OptionsScene(store =>
        {
            // Four backgrounds exist, so 7 is past the last index, 3. NaN needs a check of its
            // own, because every ordered comparison with it is false.
            store.SetInt("Background", 7);
            store.SetFloat("Sensitivity", float.NaN);
        });

        Assert.Same(scene.BackgroundSprite(0), scene.background.sprite);
        Assert.Equal("50 %", scene.label.text);
        // The fallback is also written back: the 7 in the store is replaced by the 0 in use.
        Assert.Equal(0, scene.world.store.GetInt("Background"));
        Assert.True(scene.world.log.Contains("stored background 7"));
    }

    [Fact]
    public void Choices_stored_as_the_other_kind_of_number_are_kept()
    {
        var scene = new OptionsScene(store =>
        {
            // A whole float such as 2f converts to index 2 without loss, and the integer 1 reads
            // as sensitivity 1, so the type a number was stored under does not matter.
            store.SetFloat("Background", 2f);
            store.SetInt("Sensitivity", 1);
        });

        Assert.Same(scene.BackgroundSprite(2), scene.background.sprite);
        Assert.Equal("100 %", scene.label.text);
        // After start-up each key can be read as the kind of number the panel itself uses.
        Assert.Equal(2, scene.world.store.GetInt("Background"));
        Assert.Equal(1f, scene.world.store.GetFloat("Sensitivity"));
    }

    [Fact]
    public void Choices_stored_as_text_or_a_fraction_keep_the_scene_choices_with_a_log_line()
    {
        var scene = new OptionsScene(store =>
        {
            // 2.5 is numeric but names no index. It is refused rather than rounded to 2 or 3,
            // which would show another sprite than background 0.
            store.SetFloat("Background", 2.5f);
            store.SetString("Sensitivity", "fast");
        });

        Assert.Same(scene.BackgroundSprite(0), scene.background.sprite);
        Assert.Equal("50 %", scene.label.text);
        Assert.True(scene.world.log.Contains("stored background is not a whole number"));
        Assert.True(scene.world.log.Contains("stored sensitivity is not a number"));
    }

    /// <summary>
    /// The rows cover the integer minimum, values that are not finite, the largest finite float,
    /// and text. The last column is the scene choice as it must appear both in the log line and in
    /// the store.
    /// </summary>
    [Theory]
    [InlineData("Background", "int", "-2147483648", "0")]
    [InlineData("Background", "float", "NaN", "0")]
    [InlineData("Background", "text", "3000", "0")]
    [InlineData("Sensitivity", "float", "Infinity", "0.5")]
    [InlineData("Sensitivity", "float", "3.4028235E+38", "0.5")]
    [InlineData("Sensitivity", "int", "-2147483648", "0.5")]
    [InlineData("Sensitivity", "text", "ok", "0.5")]
    public void A_stored_choice_the_panel_cannot_use_takes_the_scene_choice_with_a_line_naming_its_key(string key, string kind, string stored, string kept)
    {
        var scene = new OptionsScene(store =>
        {
            // Parsing and printing use the invariant culture, so "0.5" keeps its point on a
            // machine whose language writes a decimal comma.
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            if (kind == "int") store.SetInt(key, int.Parse(stored, invariant));
            else if (kind == "float") store.SetFloat(key, float.Parse(stored, invariant));
            else store.SetString(key, stored);
        });

        // On failure the whole log is shown, since a bare false would not tell which line was
        // written instead.
        Assert.True(scene.world.log.Contains($"; {key} keeps {kept}"), string.Join('\n', scene.world.log.lines));
        // GetFloat serves both keys here, so a kept background of 0 prints as "0" and a kept
        // sensitivity as "0.5".
        Assert.Equal(kept, scene.world.store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Clicking_the_current_background_right_after_start_up_applies_it_once()
    {
        var scene = new OptionsScene();
        scene.Open();
        var store = scene.world.store;
        var picture = scene.Picture(0);

        // Its button does not yet know it is the current one, so the first click applies and saves again.
        store.SetInt("Background", 9);
        // The 9 and the null sprite are markers that no choice of background 0 would leave behind.
        // If the click does its work, both are overwritten.
        scene.background.sprite = null;
        scene.Click(picture);
        Assert.Equal(0, store.GetInt("Background"));
        Assert.Same(scene.BackgroundSprite(0), scene.background.sprite);
        Assert.True(scene.Choice(0).currentBg);

        // The markers are set again. This time currentBg is true, so the click must leave them
        // alone: 9 stays stored and the sprite stays null.
        store.SetInt("Background", 9);
        scene.background.sprite = null;
        scene.Click(picture);
        Assert.Equal(9, store.GetInt("Background"));
        Assert.Null(scene.background.sprite);
    }

    [Fact]
    public void Choosing_background_2_moves_the_outline_and_stores_2()
    {
        var scene = new OptionsScene();
        scene.Open();

        scene.Click(scene.Picture(2));

        // Exactly one outline is lit, at the chosen index, so the one shown before must have been
        // switched off.
        Assert.Equal([false, false, true, false], scene.OutlinesShown());
        Assert.Equal(2, scene.world.store.GetInt("Background"));
        Assert.Equal(2, scene.manager.currentBgIndex);
        Assert.Same(scene.BackgroundSprite(2), scene.background.sprite);
        Assert.False(scene.Choice(0).currentBg);
    }

    [Fact]
    public void The_chosen_background_also_fills_the_space_beside_the_play_field_of_a_wider_window()
    {
        var scene = new OptionsScene();
        // The bars already carry the start-up background before any click, so the later check
        // proves a change from picture 0 to picture 3.
        Assert.Same(scene.BackgroundSprite(0), scene.world.screen.barPicture);
        scene.Open();

        scene.Click(scene.Picture(3));

        Assert.Same(scene.BackgroundSprite(3), scene.world.screen.barPicture);
    }

    /// <summary>
    /// The factor grows in a straight line from 0.8 to 1.2, as 0.8 + 0.4 × value. For 0.333 that is
    /// 0.8 + 0.1332 = 0.9332, and the label shows the whole percentage, 33 %.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, "0 %")]
    [InlineData(0.5f, 1f, "50 %")]
    [InlineData(1f, 1.2f, "100 %")]
    [InlineData(0.333f, 0.9332f, "33 %")]
    public void The_slider_sets_the_touch_speed_around_the_start_up_speed(float value, float ofBase, string shown)
    {
        var scene = new OptionsScene();
        scene.Open();

        // Leave the start-up value first, so every row is a real change of the slider.
        scene.slider.value = value == 0.75f ? 0.25f : 0.75f;
        // The slider starts at 0.5, so without the detour the 0.5 row would assign the value it
        // already has. A row of 0.75 would take its detour through 0.25 instead.
        scene.slider.value = value;

        Assert.Equal(shown, scene.label.text);
        Assert.Equal(OptionsScene.BaseTouchSpeed * ofBase, scene.touch.Speed, 5);
        Assert.Equal(value, scene.world.store.GetFloat("Sensitivity"));
    }

    [Fact]
    public void Opening_the_panel_in_a_paused_run_lets_time_run_and_closing_it_does_not_pause_again()
    {
        var scene = new OptionsScene();
        // The pause is set by hand in both places that hold it, the time scale and the hub's flag.
        // Opening the panel has to clear the two together.
        Time.timeScale = 0f;
        GameManager.instance.isPause = true;

        scene.manager.ToggleOptionPanel();
        Assert.True(scene.panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameManager.instance.isPause);
        Assert.Equal(2, scene.canvasOrder);

        // Closing only hides the panel and drops the canvas order from 2 to -2. The earlier pause
        // is not remembered, so time keeps running.
        scene.manager.ToggleOptionPanel();
        Assert.False(scene.panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameManager.instance.isPause);
        Assert.Equal(-2, scene.canvasOrder);
    }

    [Fact]
    public void The_title_shows_the_chosen_background_and_its_options_button_opens_and_closes_the_panel()
    {
        var scene = new OptionsScene();
        Assert.Same(scene.BackgroundSprite(0), scene.title.sprite);

        scene.Click(scene.titleOptionsButton);
        Assert.True(scene.panel.activeSelf);
        scene.Click(scene.Picture(3));
        Assert.Same(scene.BackgroundSprite(3), scene.title.sprite);
        // The panel's own button has the same name as the one on the title, so it is looked up
        // below the panel's first child rather than by a search of the whole scene.
        scene.Click(scene.panel.transform.GetChild(0).Find(OptionsLayout.ToggleButtonName)!.gameObject);
        Assert.False(scene.panel.activeSelf);
    }
}
