using CatBeat.Platform;

namespace CatBeat.Farm;

/// <summary>Holds the farm's decorations found below it.</summary>
public sealed class FarmObjectSpawner : Component
{
    public FarmObject[] arrObject = [];

    public void Init()
    {
        var found = new List<FarmObject>();
        gameObject.GetComponentsInChildren(found);
        arrObject = [.. found];
    }
}
