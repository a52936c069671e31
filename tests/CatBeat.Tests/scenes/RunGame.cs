using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Tests.Scenes;

/// <summary>The whole game booted headless on plain content, with the steps a run test takes.</summary>
internal sealed class RunGame
{
    /// <summary>Boots the game; with a data folder, each game on the same folder is the next launch.</summary>
    public RunGame(PlainContent? content = null, bool autoplay = false, int seed = 1, Action<KeyValueStore>? stored = null,
        IAudioBackend? audio = null, string? dataPath = null)
    {
        this.content = content ?? new PlainContent();
        host = new HeadlessHost(new WorldOptions { seed = seed, audio = audio, dataPath = dataPath }, world =>
        {
            stored?.Invoke(world.store);
            CatBeatGame.Boot(world, this.content);
        });
        world.AddInputFeed(_clicks);
        if (autoplay) world.AddInputFeed(new AutoPlay());
        host.RunFrame();
    }

    private readonly ClickFeed _clicks = new();

    public PlainContent content { get; }
    public HeadlessHost host { get; }
    public World world => host.world;
    public GameManager hub => Enter(WorldSlot<GameManager>.Get(world)!);
    public Log log => world.log;

    /// <summary>
    /// Presses the active button of that name in the next frame's input and runs the frame, as the
    /// script's click line does: by name, past hit-testing, for when the autoplaying finger holds the pointer.
    /// </summary>
    public void Click(string name)
    {
        ClickInNextFrame(name);
        host.RunFrame();
    }

    /// <summary>Puts a press of that button into the next frame's input.</summary>
    public void ClickInNextFrame(string name) => _clicks.pending.Enqueue(name);

    /// <summary>The autoplaying finger lets go, and the player holds an arrow key from now on.</summary>
    public void TakeOver(AutoPlay autoplay, Key arrow)
    {
        world.RemoveInputFeed(autoplay);
        world.input.frame.pointerHeld = false;
        world.input.frame.pointerReleased = true;
        world.input.frame.SetHeld(arrow, true);
    }

    /// <summary>
    /// A run from the title to its result: the cat catches that many notes by itself, then stands at
    /// the left edge while the notes fall past it, each lost life continued. Gives the run's score.
    /// </summary>
    public int PlayToResult(int catches = 0)
    {
        int score = PlayToGameOver(catches);
        host.WaitUntil("the result screen", () => hub.result!.resultUI!.activeSelf, 2f);
        world.input.frame.SetHeld(Key.Left, false);
        return score;
    }

    /// <summary>The same run up to its last miss, before the result shows. Gives the run's score.</summary>
    public int PlayToGameOver(int catches = 0)
    {
        var autoplay = new AutoPlay();
        if (catches > 0) world.AddInputFeed(autoplay);
        host.Tap("BtnPlay");
        if (catches > 0)
        {
            host.WaitUntil($"{catches} catches", () => hub.scoreManager!.currentScore >= catches, content.finalTime * 4f);
            TakeOver(autoplay, Key.Left);
        }
        world.input.frame.SetHeld(Key.Left, true);
        for (int lost = 0; lost < 2; lost++)
        {
            host.WaitUntil("the life-lost panel", () => hub.goDecreaseHpPauseUI!.activeSelf, content.finalTime);
            host.Tap("BtnContinue");
        }
        host.WaitUntil("game over", () => hub.statusManager!.currentHp <= 0, content.finalTime);
        return hub.scoreManager!.currentScore;
    }

    /// <summary>The song's own clock, in seconds of the song.</summary>
    public float songTime => hub.songManager!.bgmPlayer!.time;

    public int Count(string line) => log.lines.Count(l => l == line);

    // Clicks arrive with a frame's input, as a player's do.
    private sealed class ClickFeed : IInputFeed
    {
        public readonly Queue<string> pending = new();

        public void Feed(World world, CatBeat.Platform.Backends.InputFrame frame)
        {
            while (pending.TryDequeue(out var name))
                (SceneObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button {name}")).Press();
        }
    }

    private T Enter<T>(T value)
    {
        world.Enter();
        return value;
    }
}
