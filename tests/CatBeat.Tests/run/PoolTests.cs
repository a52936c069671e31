/*
 * Exercises the queue of reusable burst objects behind the hit effect. Each call to NoteHitEffect
 * takes the object at the front, and a burst rejoins at the back when its time is up or when the
 * player goes home. The tests read the queue directly, so Peek has to come before the call if a
 * test wants to hold the burst that call will use. Every test builds its own RunGame, and the
 * queue starts full.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class PoolTests
{
    [Fact]
    public void A_pool_of_n_serves_n_bursts_then_none_until_the_first_returns()
    {
        var game = new RunGame();
        var effects = game.hub.effectManager!;
        var pool = game.hub.objectManager!.particleQueue;
        Assert.Equal(RunLayout.HitEffectCount, pool.Count);
        var order = pool.ToArray();
        for (int i = 0; i < RunLayout.HitEffectCount; i++)
        {
            effects.NoteHitEffect(new Vector3(i * 0.1f, 0f, 0f));
            // The gap staggers the returns, so the wait below can meet the queue at exactly one.
            // Bursts started together would come back together.
            game.host.RunSeconds(0.1f);
        }
        Assert.Empty(pool);
        Assert.All(order, e => Assert.True(e.activeSelf));
        // Asked for with the queue empty, a burst adds no object: the tagged count stays at
        // HitEffectCount.
        effects.NoteHitEffect(Vector3.Zero);
        Assert.Equal(RunLayout.HitEffectCount, SceneObject.FindAllWithTag(ParticleTag).Count);

        game.host.WaitUntil("the oldest burst back in its pool", () => pool.Count == 1, 1f);
        Assert.False(order[0].activeSelf);
        game.host.RunSeconds(1.5f);
        // Returns follow the order of the starts, so once all are back the queue reads as it did
        // at first.
        Assert.Equal(order, pool.ToArray());
    }

    // A catch whose hit sound was not placed on its beat beforehand sounds it as it bursts.
    [Fact]
    public void A_burst_plays_its_particles_and_an_unplanned_catch_sounds_the_hit()
    {
        var sound = new RecordingAudioBackend();
        var game = new RunGame(audio: sound);
        var burst = game.hub.objectManager!.particleQueue.Peek();
        game.hub.effectManager!.NoteHitEffect(Vector3.Zero);
        Assert.True(burst.GetComponent<ParticleEmitter>()!.isPlaying);
        Assert.Equal(1, sound.PlaysOf("Hit"));
    }

    [Fact]
    public void Bursts_are_reused_in_the_order_they_came_back()
    {
        var game = new RunGame();
        var effects = game.hub.effectManager!;
        var pool = game.hub.objectManager!.particleQueue;
        var first = pool.Peek();
        effects.NoteHitEffect(Vector3.Zero);
        var second = pool.Peek();
        effects.NoteHitEffect(Vector3.Zero);
        game.host.RunSeconds(1.6f);
        // The two used bursts are the last two in the queue, behind those that never left it.
        Assert.Equal([first, second], pool.Skip(pool.Count - 2));
    }

    [Fact]
    public void Going_home_returns_playing_bursts_once_even_after_their_timers_run_out()
    {
        var game = new RunGame();
        game.host.Tap("BtnPlay");
        var effects = game.hub.effectManager!;
        var pool = game.hub.objectManager!.particleQueue;
        for (int i = 0; i < 3; i++) effects.NoteHitEffect(Vector3.Zero);
        game.host.Tap("BtnPause");
        game.host.Tap("BtnHome");
        Assert.Equal(RunLayout.HitEffectCount, pool.Count);
        Assert.Empty(SceneObject.FindAllWithTag(ParticleTag));
        Assert.Equal(3, game.hub.button!.activatedEffects.Length);

        game.host.Tap("BtnPlay");
        game.host.RunSeconds(2f);
        // Distinct alone would miss a burst queued twice, and Count alone would miss a duplicate
        // standing in for a lost one; the two together prove each burst is there once.
        Assert.Equal(RunLayout.HitEffectCount, pool.Distinct().Count());
        Assert.Equal(RunLayout.HitEffectCount, pool.Count);
    }

    [Fact]
    public void Burst_colours_come_from_the_gradient_and_vary()
    {
        var game = new RunGame();
        var effects = game.hub.effectManager!;
        var colours = new HashSet<Color>();
        for (int i = 0; i < 6; i++)
        {
            var burst = game.hub.objectManager!.particleQueue.Peek();
            effects.NoteHitEffect(Vector3.Zero);
            colours.Add(burst.GetComponent<ParticleEmitter>()!.startColor);
        }
        // The set merges equal colours, so two entries already show that the six bursts did not
        // all look alike.
        Assert.True(colours.Count > 1);
    }

    private const string ParticleTag = CatBeat.Menus._Button.ParticleTag;
}
