namespace CatBeat.Platform;

#pragma warning disable RS0030 // this is the wrapper the ban points everyone else to

/// <summary>
/// The world's random draws. Both ends of every range can come up, as the game's rules state
/// them; one seed replays a game exactly.
/// </summary>
public sealed class Rng
{
    // Float draws pick one of 2^24 + 1 evenly spaced steps, so 0 and 1 are exact and reachable.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>
    /// Draws that replay the same for the same seed. Without one a fresh seed is drawn and kept in
    /// <see cref="seed"/>, so a run can still be replayed.
    /// </summary>
    public Rng(int? seed = null)
    {
        this.seed = seed ?? Random.Shared.Next();
        _random = new Random(this.seed);
    }

    public int seed { get; }

    /// <summary>
    /// A whole number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>,
    /// each equally likely; the ends may be given in either order.
    /// </summary>
    public int Int(int minInclusive, int maxInclusive)
    {
        var (low, high) = minInclusive <= maxInclusive ? (minInclusive, maxInclusive) : (maxInclusive, minInclusive);
        return (int)_random.NextInt64(low, (long)high + 1);
    }

    /// <summary>A number from 0 to 1, both ends included.</summary>
    public float Next01() => _random.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Float(float min, float max) => Between(min, max, Next01());

    // This form gives min exactly at t = 0 and max exactly at t = 1, where min + (max - min) * t may miss max.
    internal static float Between(float min, float max, double t) => (float)((min * (1 - t)) + (max * t));
}
