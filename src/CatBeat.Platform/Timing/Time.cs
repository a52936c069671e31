/*
 * Passes reads and writes to the clock of the current world, looked up on every access, so the
 * values follow a change of world.
 */
namespace CatBeat.Platform;

/// <summary>The current world's clock, for game code.</summary>
public static class Time
{
    private static TimeState State => World.Current.time;

    public static float deltaTime => State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float time => State.time;
    public static float unscaledTime => State.unscaledTime;
    public static long frameCount => State.frameCount;

    /// <summary>
    /// A negative scale is stored as 0 by the world's clock.
    /// </summary>
    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }

    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }
}
