/*
 * Checks the scene that booting the game on plain content builds: the labels and panels at the
 * title, the objects a run looks up by tag or name, and what is drawn once play starts. Each test
 * boots its own RunGame, whose constructor has already run one frame, so the first checks see a
 * started scene. No test shares state with another.
 */
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Run;

namespace CatBeat.Tests.Scenes;

public class RunLayoutTests
{
    [Fact]
    public void The_title_shows_the_best_score_and_the_run_waits_beneath_it()
    {
        var game = new RunGame();
        var hub = game.hub;
        Assert.Equal("최고 기록 :  0", hub.titleBestScore!.text);
        Assert.True(hub.goTitleUI!.activeInHierarchy);
        Assert.False(hub.goPauseButtonUI!.activeSelf);
        Assert.Equal("점수 : 0", hub.scoreManager!.txtScore!.text);
        Assert.Equal("x 3", hub.statusManager!.hpText!.text);
        Assert.Equal("속도 x 1", hub.txtAudioSpeed!.text);
        Assert.False(hub.stageClearBanner!.activeSelf);
        Assert.False(hub.effectManager!.missEffect!.activeSelf);
    }

    [Fact]
    public void The_scene_holds_what_the_run_looks_up()
    {
        var game = new RunGame();
        // Read ahead of the SceneObject lookups, which name no world: the hub getter enters this
        // game's world before it returns.
        var hub = game.hub;
        var cat = SceneObject.FindWithTag(Note.PlayerTag)!;
        Assert.NotNull(cat.GetComponent<BoxCollider2D>());
        Assert.Same(cat.GetComponent<MobileTouch>(), hub.mobileTouch);
        Assert.True(cat.GetComponent<PlayerController>()!.Speed > 1f);
        Assert.NotNull(SceneObject.FindWithTag(Note.BoardTag)!.GetComponent<BoxCollider2D>());
        Assert.NotNull(hub.player!.imageLife);
        Assert.NotNull(SceneObject.Find("Effect")!.GetComponent<AudioSource>()!.clip);
        Assert.NotNull(hub.effectManager!.judgement);
        Assert.All(new[] { hub.SoftCatNote, hub.PawPawNote, hub.EscortNote, hub.BumblebeeNote }, Assert.NotNull);
        Assert.Equal(["BGM0", "BGM1", "BGM2", "BGM3"], hub.songManager!.bgm.Select(s => s.name));
    }

    [Fact]
    public void Play_swaps_the_title_for_the_run_and_a_frame_of_it_draws_notes_cat_and_labels()
    {
        var game = new RunGame();
        // Attached only after boot, so it records nothing of the constructor's frame.
        var render = new MeasuringRenderBackend();
        game.host.render = render;
        game.host.Tap("BtnPlay");
        // Plain content puts its first note at 2 s of the song, so after 1.5 s nothing has been
        // caught or missed and the labels still read score 0 and 3 lives.
        game.host.RunSeconds(1.5f);
        var hub = game.hub;
        Assert.False(hub.goTitleUI!.activeSelf);
        Assert.True(hub.goPauseButtonUI!.activeSelf);
        Assert.True(hub.goSpeedUI!.activeSelf);
        Assert.Contains("점수 : 0", render.texts);
        Assert.Contains("x 3", render.texts);
        Assert.Contains("속도 x 1", render.texts);
        Assert.True(render.spritesDrawn >= 4, $"drew {render.spritesDrawn} sprites");
    }
}
