/*
 * Checks how the loader hands sound, input and the active scene over to the farm and back, and
 * which objects outlive a visit. Opening switches the main scene's listener and event object off
 * at once, while the active scene changes half a second later; closing undoes both and pauses the
 * music. Store, loader and music stay the same throughout, whereas the farm's controller is a new
 * one on each visit.
 */
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Scenes;

namespace CatBeat.Tests.Farm;

public class LoadSceneManagerTests
{
    /// <summary>
    /// Goes through the static Instance, so a FarmWorld must have been entered before this is
    /// called.
    /// </summary>
    private static AudioSource Bgm() => BackgroundMusic.Instance.dic_source[BackgroundMusic.BgmName];

    [Fact]
    public void Opening_hands_sound_and_input_to_the_farm_and_makes_it_active_after_half_a_second()
    {
        var farm = new FarmWorld();
        var loader = farm.loader;
        var mainEvents = loader.EventSystem!;
        loader.LoadFarmScene();
        Assert.True(loader.isSceneAdditivelyLoaded);
        Assert.False(loader.MainListener!.enabled);
        Assert.False(mainEvents.activeSelf);
        Assert.True(Bgm().isPlaying);

        // At 0.45 s the farm is loaded and its own event system and listener already work, but the
        // main scene is still the active one. The further 0.1 s below crosses the half-second
        // mark.
        farm.host.RunSeconds(0.45f);
        Assert.Equal("MainScene", farm.world.scenes.activeScene.name);
        Assert.NotNull(farm.world.scenes.GetSceneByName(FarmSceneBuilder.Name));
        Assert.Same(farm.farm.EventSystem!.GetComponent<EventSystem>(), EventSystem.current);
        Assert.True(farm.farm.Listener!.isActiveAndEnabled);
        farm.host.RunSeconds(0.1f);
        Assert.Equal(FarmSceneBuilder.Name, farm.world.scenes.activeScene.name);
    }

    [Fact]
    public void Closing_hands_everything_back_and_unloads_the_farm()
    {
        var farm = new FarmWorld();
        farm.Open();
        var loader = farm.loader;
        farm.Quit();
        Assert.False(loader.isSceneAdditivelyLoaded);
        Assert.True(loader.MainListener!.enabled);
        Assert.True(loader.EventSystem!.activeSelf);
        Assert.Same(loader.EventSystem.GetComponent<EventSystem>(), EventSystem.current);
        Assert.Equal("MainScene", farm.world.scenes.activeScene.name);
        Assert.Null(farm.world.scenes.GetSceneByName(FarmSceneBuilder.Name));
        // The look-up by tag finds no cat, so none has outlived the scene it was placed in.
        Assert.Null(SceneObject.FindWithTag(Cats.FarmCatTag));
        // The music is paused and not stopped, which keeps its position for the next visit.
        Assert.True(Bgm().isPaused);
    }

    [Fact]
    public void The_farm_music_carries_on_from_where_it_paused_on_the_next_visit()
    {
        var farm = new FarmWorld();
        farm.Open();
        farm.host.RunSeconds(1f);
        farm.Quit();
        float pausedAt = Bgm().time;
        // Opening takes 0.6 s and the wait 1 s, so the music stands at about 1.6 s when it is
        // paused.
        Assert.InRange(pausedAt, 1.5f, 1.7f);
        farm.host.RunSeconds(2f);
        Assert.Equal(pausedAt, Bgm().time);

        farm.Open();
        // Opening again plays another 0.6 s on top of the paused position, giving about 2.2 s.
        // Music started afresh would stand at 0.6 s and fall outside the range.
        Assert.InRange(Bgm().time, pausedAt + 0.5f, pausedAt + 0.7f);
    }

    [Fact]
    public void The_farm_music_and_the_meow_are_heard_while_the_main_scene_s_ears_are_off()
    {
        var farm = new FarmWorld();
        farm.Open();
        var music = BackgroundMusic.Instance;
        Assert.False(farm.loader.MainListener!.enabled);
        // With the main listener off, the sources can be heard only through the farm's own
        // listener.
        Assert.All(music.sources, source => Assert.True(farm.world.audio.Audible(source)));
    }

    [Fact]
    public void Pausing_music_that_is_not_playing_changes_nothing()
    {
        var farm = new FarmWorld();
        farm.world.Enter();
        var music = BackgroundMusic.Instance;
        // A pause before any music has played must not set isPaused; the PlayMusic below is then a
        // plain start at 0 and not a resume.
        music.PauseMusic();
        Assert.False(music.isPaused);
        music.PlayMusic();
        Assert.Equal(0f, Bgm().time);
        Assert.False(Bgm().isPaused);
        Assert.Same(farm.loader.music, music);
    }

    [Fact]
    public void A_second_meow_restarts_the_first()
    {
        var farm = new FarmWorld();
        farm.world.Enter();
        var music = BackgroundMusic.Instance;
        var meow = music.dic_source[BackgroundMusic.MeowName];
        music.PlayInteractionSound();
        farm.host.RunSeconds(0.5f);
        // The first meow is half a second in, so a time of 0 afterwards shows that the same source
        // began again. The source count stays at two, one for the music and one for the meow.
        music.PlayInteractionSound();
        Assert.True(meow.isPlaying);
        Assert.Equal(0f, meow.time);
        Assert.Equal(2, music.sources.Length);
    }

    [Fact]
    public void A_second_store_or_loader_coming_with_the_farm_is_destroyed_and_the_first_kept()
    {
        DatabaseManager? extraStore = null;
        LoadSceneManager? extraLoader = null;
        // The extras are made while the farm scene is built, when the main scene's store and
        // loader already exist. The variables stay null until Open runs this callback.
        var farm = new FarmWorld(farmExtras: _ =>
        {
            extraStore = new SceneObject("ExtraStore").AddComponent<DatabaseManager>();
            extraLoader = new SceneObject("ExtraLoader").AddComponent<LoadSceneManager>();
        });
        var store = farm.store;
        var loader = farm.loader;
        farm.Open();
        // The variables still refer to the C# objects after destruction, so IsAlive is asked
        // instead of comparing with null.
        Assert.False(extraStore.IsAlive());
        Assert.False(extraLoader.IsAlive());
        Assert.Same(store, farm.store);
        Assert.Same(loader, farm.loader);
        Assert.Single(farm.farm.CurrentCats);
    }

    [Fact]
    public void After_the_farm_is_unloaded_its_controller_is_looked_for_again()
    {
        var farm = new FarmWorld();
        farm.Open();
        var first = farm.farm;
        farm.Quit();
        Assert.False(FarmManager.HasInstance);
        // Outside the farm the look-up makes a bare controller, which places no cats.
        var bare = farm.farm;
        Assert.NotSame(first, bare);
        Assert.Empty(bare.CurrentCats);

        farm.Open();
        // The bare controller made by the look-up above must not stand in for the real one; the
        // newly opened farm brings its own, with cat 0 placed.
        Assert.NotSame(bare, farm.farm);
        Assert.True(Assert.Single(farm.farm.CurrentCats).IsAlive());
    }

    [Fact]
    public void The_loader_and_music_survive_on_their_own_while_the_main_scene_stays()
    {
        var farm = new FarmWorld();
        // Both were built with the main scene but live in the persistent one, so unloading another
        // scene does not take them along.
        Assert.Equal(SceneManager.PersistentSceneName, farm.loader.gameObject.scene.name);
        Assert.Equal(SceneManager.PersistentSceneName, farm.loader.music!.gameObject.scene.name);
    }
}
