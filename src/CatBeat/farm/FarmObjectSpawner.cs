using CatBeat.Platform;

namespace CatBeat.Farm;

// Holds the farm's decorations found below it.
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
