namespace CatBeat.Platform;

/// <summary>Yield this to wait seconds of unscaled time; it runs on at time scale 0.</summary>
public sealed class WaitForUnscaledSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
