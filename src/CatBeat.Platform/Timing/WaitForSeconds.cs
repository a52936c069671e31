namespace CatBeat.Platform;

/// <summary>Yield this to wait seconds of scaled time; it stands still at time scale 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
