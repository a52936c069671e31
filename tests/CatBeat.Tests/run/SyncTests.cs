using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Platform;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class SyncTests
{
    private const int Stages = 4;

    // Every frame, each falling note stands where the song's clock says it should: its fall since
    // the chart was placed equals the song time since the song started, at every speed.
    [Fact]
    public void Notes_keep_to_the_song_at_every_speed_through_pauses_and_lost_lives()
    {
        var (game, probe) = Play();
        var hub = game.hub;
        var song = hub.songManager!.bgmPlayer!;
        float worst = 0f;
        for (int frame = 0; frame < 60 * 60 && game.Count("Stage Clear!") < Stages; frame++)
        {
            bool running = hub.isStartGame && !hub.isPause;
            if (frame % 100 == 50 && running) game.ClickInNextFrame("BtnPause");
            if (frame % 500 == 180 && running && game.Count("DecreaseHp") < 2) probe.takeLife = true;
            if (frame % 100 == 70 && hub.isPause) game.ClickInNextFrame("BtnContinue");
            game.host.RunFrame();
            foreach (var (note, y0) in probe.placed)
            {
                if (note.gameObject.destroyed || hub.isPause) continue;
                float speed = note.gameObject.GetComponent<Note>()!.speed;
                worst = MathF.Max(worst, MathF.Abs((y0 - note.position.Y) / speed - song.time / song.pitch));
            }
        }
        Assert.Equal(Stages, game.Count("Stage Clear!"));
        Assert.Equal(2, game.Count("DecreaseHp"));
        Assert.InRange(worst, 0f, 1e-3f);
    }

    // On a sound device that stalls at the start, plays a little slow and takes a frame more than
    // the game to pick up each pause, every falling note still stands where the device has got to
    // in the song, and the cat still catches every note and clears every stage.
    [Fact]
    public void On_a_sound_device_the_notes_keep_to_where_the_device_has_played()
    {
        var device = new FakeDevice { pace = 0.995, stalled = true };
        var (game, probe) = Play(device);
        var hub = game.hub;
        var song = hub.songManager!.bgmPlayer!;
        double worst = 0;
        for (int frame = 0; frame < 60 * 60 && game.Count("Stage Clear!") < 3; frame++)
        {
            device.stalled = frame < 65;
            bool running = hub.isStartGame && !hub.isPause;
            if (frame % 150 == 100 && running) game.ClickInNextFrame("BtnPause");
            if (frame % 150 == 130 && hub.isPause) game.ClickInNextFrame("BtnContinue");
            if (frame % 150 == 131) device.stalled = true;
            game.host.RunFrame();
            if (hub.isPause || !song.isPlaying) continue;
            foreach (var (note, y0) in probe.placed)
            {
                if (note.gameObject.destroyed) continue;
                float speed = note.gameObject.GetComponent<Note>()!.speed;
                worst = Math.Max(worst, Math.Abs((y0 - note.position.Y) / speed * song.pitch - device.Played(song.clip!)));
            }
        }

        Assert.Equal(3, game.Count("Stage Clear!"));
        Assert.Equal(0, game.Count("Miss"));
        Assert.InRange(worst, 0.0, 0.012 * song.pitch);
    }

    // A catch is seen a frame after its note reaches the cat, and a sound played then is later still; on
    // a sound device every hit sound starts on its note's moment in the song instead, through pauses and
    // stage clears that speed the song up, one sound for each catch. The device runs a little fast, so
    // the song's clock moves some notes past the cat's line before the physics step has caught them,
    // and it tells its position ahead of its mixing, as a real one does by up to half a block.
    [Fact]
    public void On_a_sound_device_each_hit_sound_starts_on_its_notes_moment_in_the_song()
    {
        var device = new FakeDevice { pace = 1.02, tellsAhead = 0.009 };
        var (game, _) = Play(device);
        var hub = game.hub;
        device.beat = hub.songManager!.bgmPlayer!.clip;
        for (int frame = 0; frame < 60 * 60 && game.Count("Stage Clear!") < 3; frame++)
        {
            bool running = hub.isStartGame && !hub.isPause;
            if (frame % 150 == 100 && running) game.ClickInNextFrame("BtnPause");
            if (frame % 150 == 130 && hub.isPause) game.ClickInNextFrame("BtnContinue");
            game.host.RunFrame();
        }

        var times = game.content.Chart(0)!.times;
        var hits = device.StartsOf(HitClip(game));
        Assert.Equal(3, game.Count("Stage Clear!"));
        Assert.Equal(3 * times.Length, hub.scoreManager!.currentScore);
        Assert.Equal(hub.scoreManager.currentScore, hits.Count);
        Assert.InRange(hits.Max(at => times.Min(t => Math.Abs(at - t))), 0.0, 0.0005);
    }

    // A note planned to sound as it reaches the cat, which the cat then leaves before it gets there:
    // no hit sound, nothing left planned, no catch.
    [Fact]
    public void The_hit_sound_of_a_note_the_cat_leaves_before_it_arrives_never_starts()
    {
        var device = new FakeDevice();
        var game = new RunGame(new PlainContent { chart = new ChartData([0f], [1f], 3f) }, audio: device);
        device.Attach(game.world);
        game.host.Tap("BtnPlay");
        var hub = game.hub;
        var song = hub.songManager!.bgmPlayer!;
        var hit = HitClip(game);
        device.beat = song.clip;
        while (song.time < 0.95f) game.host.RunFrame();
        int planned = device.Planned(hit);
        var cat = hub.player!.transform;
        cat.position = cat.position with { X = 1.3f };
        while (song.time < 1.2f) game.host.RunFrame();

        Assert.Equal(1, planned);
        Assert.Equal(0, device.Planned(hit));
        Assert.Empty(device.StartsOf(hit));
        Assert.Equal(0, hub.scoreManager!.currentScore);
    }

    private static AudioClip HitClip(RunGame game)
    {
        _ = game.hub;
        return SceneObject.Find("Effect")!.GetComponent<AudioSource>()!.clip!;
    }

    // An autoplaying run of short, dense charts, on the given sound device or none.
    private static (RunGame game, Probe probe) Play(FakeDevice? device = null)
    {
        var content = new PlainContent { notesPerChart = 30, firstNoteTime = 1f, noteSpacing = 0.2f, finalGap = 0.5f };
        var game = new RunGame(content, autoplay: true, audio: device);
        device?.Attach(game.world);
        var probe = new Probe();
        game.world.AddInputFeed(probe);
        game.host.Tap("BtnPlay");
        return (game, probe);
    }

    // Sees each chart as it is placed, before its notes first move, and takes a life within a
    // frame when asked, as a note reaching the board does.
    private sealed class Probe : IInputFeed
    {
        public readonly Dictionary<Transform, float> placed = [];
        public bool takeLife;
        private SceneObject? _chart;

        public void Feed(World world, InputFrame frame)
        {
            var hub = WorldSlot<GameManager>.Get(world)!;
            if (hub.currentChart != _chart) Place(_chart = hub.currentChart!);
            if (!takeLife) return;
            takeLife = false;
            hub.statusManager!.DecreaseHp(1);
        }

        private void Place(SceneObject chart)
        {
            placed.Clear();
            for (int i = 0; i < chart.transform.childCount; i++)
            {
                var child = chart.transform.GetChild(i);
                if (child.gameObject.GetComponent<Note>() is not null) placed[child] = child.position.Y;
            }
        }
    }
}
