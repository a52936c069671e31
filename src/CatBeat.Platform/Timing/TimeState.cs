namespace CatBeat.Platform;

/// <summary>The world's clock: scaled and unscaled frame time, time scale and frame count.</summary>
public sealed class TimeState
{
    /// <summary>One frame never advances time by more than this, so a stall cannot tunnel the game forward.</summary>
    public const float MaxDelta = 1f / 3f;

    private float _timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public long frameCount { get; private set; }
    public int targetFrameRate { get; set; } = 60;

    /// <summary>0 stops scaled time, physics and scaled waits.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    internal void Advance(float rawDelta)
    {
        frameCount++;
        unscaledDeltaTime = Math.Clamp(rawDelta, 0f, MaxDelta);
        deltaTime = unscaledDeltaTime * _timeScale;
        unscaledTimeAsDouble += unscaledDeltaTime;
        timeAsDouble += deltaTime;
    }
}
