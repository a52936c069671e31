using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>Seeded choices for the mutators.</summary>
internal static class Pick
{
    public static T One<T>(this Rng rng, IReadOnlyList<T> items) => items[rng.Int(0, items.Count - 1)];
}
