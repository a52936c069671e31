namespace CatBeat.Platform;

#pragma warning disable RS0030 // the one wrapper of the system's random numbers
// Placeholder until the services land; replaced whole by the real random numbers.
public sealed class Rng(int? seed)
{
    private readonly Random _random = seed is { } s ? new Random(s) : new Random();

    public int Int(int minInclusive, int maxInclusive) => _random.Next(minInclusive, maxInclusive + 1);

    public float Float(float min, float max) => min + (max - min) * (float)_random.NextDouble();
}
