using CatBeat.Platform.Backends;

namespace CatBeat.Platform.Backends.Headless;

/// <summary>
/// Runs a world without a window or a sound device, in fixed frames of 1/60 s as fast as the CPU
/// allows. Input comes from feeds (a script, an autoplayer) or from tests poking the frame.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly IInputBackend? _input;

    public HeadlessHost(WorldOptions options, Action<World> boot, IInputBackend? input = null)
    {
        world = new World(options);
        _input = input;
        boot(world);
    }

    public World world { get; }

    /// <summary>When set, every frame is drawn into it (to count what would be shown).</summary>
    public IRenderBackend? render { get; set; }

    public void RunFrame() => world.Step(FrameSeconds, _input, render);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs whole frames for about this many seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds (true) or the time runs out (false).</summary>
    public bool TryRunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            world.Enter();
            if (condition()) return true;
            RunFrame();
        }
        world.Enter();
        return condition();
    }

    /// <summary>
    /// Runs until the game quits, or until the given seconds of unscaled time have passed, after
    /// which it quits with the usual notices. Returns the exit code.
    /// </summary>
    public int Run(float? seconds)
    {
        bool first = true;
        while (!world.app.hasQuit)
        {
            if (seconds is { } limit && world.time.unscaledTimeAsDouble >= limit - 1e-6) world.app.Quit();
            RunFrame();
            if (first) world.log.Info(FirstFrameLine);
            first = false;
        }
        return 0;
    }

    /// <summary>Logged by a host once its first frame is done: start-up measurements wait for it.</summary>
    public const string FirstFrameLine = "first frame";
}
