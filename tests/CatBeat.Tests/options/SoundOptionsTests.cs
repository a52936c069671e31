/*
 * Checks the music and effects volumes and the mute, from the panel's sliders and the M key
 * through the mixer to the loudness of the playing voices. Tests run a MenuGame, some with a
 * RecordingAudioBackend that keeps the voices and their volumes for inspection. Others look at the
 * mixer, the labels and the store, and one starts the game twice over the same folder. What is
 * heard is a sound's own level times its group's volume, or 0 while muted.
 */
using CatBeat.Farm;
using CatBeat.Foundation;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Scenes;
using CatBeat.Tests.Menus;
using CatBeat.Tests.Platform;
using SongStyles = CatBeat.Content.Audio.SongStyles;

namespace CatBeat.Tests.Options;

/// <summary>The music and effects volumes of the options panel and the M key's mute.</summary>
public sealed class SoundOptionsTests
{
    private static AudioMixer Mixer(MenuGame game) => game.world.audio.mixer;

    /// <summary>
    /// Looks the label up by name without a fallback for hidden parts, so the tests open the panel
    /// before calling it.
    /// </summary>
    private static string Label(string name) => SceneObject.Find(name)!.GetComponent<UIText>()!.text;

    private static bool MutedIconShown(MenuGame game)
    {
        game.world.Enter();
        // A missing icon and one hidden by itself or by a parent both count as not shown.
        return SceneObject.Find("MutedIcon") is { activeInHierarchy: true };
    }

    [Fact]
    public void A_first_launch_plays_everything_at_full_volume_with_the_labels_at_100_percent()
    {
        var game = new MenuGame();
        game.host.Tap(OptionsLayout.ToggleButtonName);

        Assert.Equal((1f, 1f, false), (Mixer(game).musicVolume, Mixer(game).effectsVolume, Mixer(game).muted));
        Assert.Equal(("100 %", "100 %"), (Label("MusicValue"), Label("EffectsValue")));
        Assert.False(MutedIconShown(game));
    }

    [Fact]
    public void Volumes_and_the_mute_set_in_the_panel_greet_the_next_launch()
    {
        using var data = new TempFolder();
        var first = new MenuGame(dataPath: data.path);
        first.host.Tap(OptionsLayout.ToggleButtonName);
        // A tap lands near the wanted fraction of the slider, not exactly on it, so the volumes
        // are compared to two decimals.
        first.TapSlider("Slider_Music", 0.3f);
        first.TapSlider("Slider_Effects", 0.6f);
        first.host.Key(Key.M);
        Assert.Equal("30 %", Label("MusicValue"));
        // The first game has to quit before the second one starts on the same folder and reads
        // what it stored.
        first.Quit();

        var next = new MenuGame(dataPath: data.path);
        Assert.Equal(0.3f, Mixer(next).musicVolume, 2);
        Assert.Equal(0.6f, Mixer(next).effectsVolume, 2);
        Assert.True(Mixer(next).muted);
        Assert.True(MutedIconShown(next));
        Assert.Equal(0.3f, next.world.store.GetFloat("MusicVolume"), 2);
        Assert.Equal(0.6f, next.world.store.GetFloat("EffectsVolume"), 2);
        Assert.Equal(1, next.world.store.GetInt("Muted"));
        // The mixer and the icon were checked with the panel still closed, so the settings take
        // effect without it being opened. Opening it now shows that the sliders and labels agree.
        next.host.Tap(OptionsLayout.ToggleButtonName);
        Assert.Equal(0.3f, SceneObject.Find("Slider_Music")!.GetComponent<Slider>()!.value, 2);
        Assert.Equal(("30 %", "60 %"), (Label("MusicValue"), Label("EffectsValue")));
    }

    /// <summary>
    /// A null text stands for the number 1.5, which is above the full volume of 1. The other rows
    /// store text where a number is expected.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", "loud")]
    [InlineData("MusicVolume", null)]
    [InlineData("EffectsVolume", "soft")]
    [InlineData("EffectsVolume", null)]
    [InlineData("Muted", "yes")]
    [InlineData("PauseOnFocusLoss", "no")]
    public void A_stored_setting_the_panel_cannot_show_keeps_its_default_with_a_log_line_naming_the_key(string key, string? text)
    {
        var game = new MenuGame(stored: store =>
        {
            if (text is null) store.SetFloat(key, 1.5f);
            else store.SetString(key, text);
        });

        // All settings are checked in every row, so one bad key must not disturb the others
        // either.
        Assert.Equal((1f, 1f, false), (Mixer(game).musicVolume, Mixer(game).effectsVolume, Mixer(game).muted));
        Assert.True(FocusPauseOption.Instance.pauseOnFocusLoss);
        Assert.Contains(game.log, line => line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void M_silences_every_sound_and_shows_the_icon_and_a_second_M_brings_the_sound_back()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.Run(2f);
        // Kept from before the mute and checked at the end: a loop that was already silent would
        // make the zero below meaningless.
        float loud = sound.Sounding(SongStyles.TitleLoopName)!.volume;

        game.host.Key(Key.M);
        Assert.Equal(0f, sound.Sounding(SongStyles.TitleLoopName)!.volume);
        Assert.True(MutedIconShown(game));
        // Pressing play starts new voices during the mute. Both the run's music and the click must
        // begin at 0, not just the voices that were already sounding.
        game.host.Tap("BtnPlay");
        Assert.Equal(0f, sound.Sounding("BGM0")!.volume);
        Assert.Equal(0f, sound.voices.Last(v => v.clip.name == Sfx.Click).volume);
        Assert.Equal(1, game.world.store.GetInt("Muted"));

        game.host.Key(Key.M);
        // The music that started muted comes up to its full level, so the mute did not overwrite
        // the volume it was meant to have.
        Assert.Equal(1f, sound.Sounding("BGM0")!.volume, 5);
        Assert.False(MutedIconShown(game));
        Assert.Equal(0, game.world.store.GetInt("Muted"));
        Assert.True(loud > 0.5f, $"the title loop played at {loud} before the mute");
    }

    [Fact]
    public void Moving_the_effects_slider_clicks_at_the_new_loudness_and_the_music_slider_does_not()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.host.Tap(OptionsLayout.ToggleButtonName);
        // Counted after the panel is open, so a click from the opening tap is not taken for one
        // from a slider.
        int clicks = sound.PlaysOf(Sfx.Click);

        game.TapSlider("Slider_Music", 0.5f);
        Assert.Equal(clicks, sound.PlaysOf(Sfx.Click));

        game.TapSlider("Slider_Effects", 0.4f);
        Assert.Equal(clicks + 1, sound.PlaysOf(Sfx.Click));
        // The click is already heard at 0.4, so the new volume must be in force before the sound
        // is played.
        Assert.Equal(0.4f, sound.Sounding(Sfx.Click)!.volume, 2);
    }

    [Fact]
    public void The_title_loop_and_the_farm_loop_follow_the_music_volume()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.host.Tap(OptionsLayout.ToggleButtonName);
        game.TapSlider("Slider_Music", 0.5f);
        // The same button name closes the panel again, which clears the way to the title's other
        // buttons.
        game.host.Tap(OptionsLayout.ToggleButtonName);
        game.Run(2f);
        // The title loop's own level is 0.7, so half the music volume gives 0.35.
        Assert.Equal(0.7f * 0.5f, sound.Sounding(SongStyles.TitleLoopName)!.volume, 2);

        game.host.Tap("BtnIdleToggle");
        game.Run(1f);
        var bgm = BackgroundMusic.Instance.dic_source[BackgroundMusic.BgmName];
        // The source keeps its own volume and the music setting is applied on top, so the expected
        // loudness is computed from the source's current value.
        Assert.Equal(bgm.volume * 0.5f, sound.Sounding(BackgroundMusic.BgmName)!.volume, 2);
    }
}
