using CatBeat.Platform;

namespace CatBeat.Farm;

// Moves every picture of one farm cat into that cat's own band of draw orders.
public sealed class SortingLayer : Component
{
    // The template's own orders stay below this, so two cats' bands never interleave.
    private const int BandSize = 100;

    public int index;
    public Renderer2D[] renderers = [];
    public List<int> orders = [];

    public void Init(int catIndex)
    {
        var found = new List<Renderer2D>();
        gameObject.GetComponentsInChildren(found);
        renderers = [.. found];
        foreach (var renderer in renderers) renderer.sortingOrder += catIndex * BandSize;
    }
}
