using CatBeat.Platform;

namespace CatBeat.Farm;

// Marks a decoration of the farm so the spawner can list it.
public sealed class FarmObject : Component
{
}
