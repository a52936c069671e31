/*
 * Checks Moment, a component that shows its object, plays a named sound through Sfx and hides the
 * object again once its seconds are up. The tests share a small headless scene with a hidden
 * moment under a screen; they call Moment.Celebrate and then read the sound source and the active
 * flags. They differ in what the parent screen does: it stays, goes away midway, or is already
 * hidden when the celebration comes.
 */
using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat.Tests.Foundation;

public class MomentTests
{
    private const string Cheer = "Cheer";

    // A screen with a moment on it that plays "Cheer" for a second, and the effects that know the sound.
    private static (CatBeat.Platform.Backends.Headless.HeadlessHost host, SceneObject screen, SceneObject moment) Screen()
    {
        // The scene callback assigns both, so they hold null until it has run; the tuple is built
        // only after that.
        SceneObject screen = null!, moment = null!;
        var host = TestGame.WithScene(_ =>
        {
            // 400 samples at 100 a second on one channel last 4 seconds, so the clip cannot run
            // out by itself within the moment's one second.
            new SceneObject(nameof(Sfx)).AddComponent<Sfx>().Add(Cheer, new AudioClip(Cheer, new float[400], channels: 1, frequency: 100));
            screen = new SceneObject("Screen");
            moment = new SceneObject("Moment", screen.transform);
            // Hidden before the component goes on, so a test starts with no moment showing and no
            // sound.
            moment.SetActive(false);
            var celebration = moment.AddComponent<Moment>();
            celebration.sound = Cheer;
            celebration.seconds = 1f;
        });
        host.RunFrame();
        return (host, screen, moment);
    }

    [Fact]
    public void A_celebrated_moment_plays_its_sound_and_hides_itself_after_its_length()
    {
        var (host, _, moment) = Screen();
        var sound = host.world.EffectSource(Cheer);
        Assert.False(sound.isPlaying, "nothing plays before the moment");
        Moment.Celebrate(moment);
        Assert.True(moment.activeSelf);
        Assert.True(sound.isPlaying);
        host.RunSeconds(1.1f);
        Assert.False(moment.activeSelf);
    }

    [Fact]
    public void A_moment_cut_short_by_its_screen_does_not_replay_when_the_screen_returns_but_the_next_celebration_does()
    {
        var (host, screen, moment) = Screen();
        var sound = host.world.EffectSource(Cheer);
        Moment.Celebrate(moment);
        host.RunFrame();
        screen.SetActive(false);
        // Stopped by hand so that a later isPlaying can only come from a new start. The 2 seconds
        // that follow outlast the moment's one second while the screen is away.
        sound.Stop();
        host.RunSeconds(2f);

        screen.SetActive(true);
        host.RunFrame();
        Assert.False(sound.isPlaying, "the old moment stays quiet");
        Assert.False(moment.activeSelf, "and is over");

        Moment.Celebrate(moment);
        Assert.True(sound.isPlaying, "a new moment plays");
        Assert.True(moment.activeInHierarchy);
    }

    [Fact]
    public void A_moment_celebrated_while_its_screen_is_hidden_plays_when_the_screen_shows()
    {
        var (host, screen, moment) = Screen();
        var sound = host.world.EffectSource(Cheer);
        Moment.Celebrate(moment);
        host.RunFrame();
        screen.SetActive(false);
        sound.Stop();

        Moment.Celebrate(moment);
        Assert.False(sound.isPlaying, "nothing plays on a hidden screen");
        // No frame runs between this and the asserts, so the sound has to start as part of the
        // activation itself.
        screen.SetActive(true);
        Assert.True(sound.isPlaying, "the moment plays as its screen shows");
        Assert.True(moment.activeInHierarchy);
    }
}
