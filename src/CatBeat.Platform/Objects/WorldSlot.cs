namespace CatBeat.Platform;

/// <summary>
/// Per-world storage for a value that game code reads through a static member
/// (the run controller's instance, a singleton's instance). Each world keeps its own copy,
/// so games running side by side in one process never see each other.
/// </summary>
public static class WorldSlot<T> where T : class
{
    private static readonly int Index = WorldSlots.NextIndex();

    public static T? Get(World world) => world.slots.Get(Index) as T;

    public static void Set(World world, T? value) => world.slots.Set(Index, value);

    /// <summary>The value in the current world.</summary>
    public static T? current
    {
        get => Get(World.Current);
        set => Set(World.Current, value);
    }
}
