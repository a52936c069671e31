using CatBeat.Platform;

namespace CatBeat.Farm;

/// <summary>Marks a decoration of the farm so the spawner can list it.</summary>
public sealed class FarmObject : Component
{
}
