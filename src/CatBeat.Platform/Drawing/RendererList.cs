using System.Runtime.InteropServices;

namespace CatBeat.Platform;

/// <summary>The world's enabled 2D renderers, sorted for drawing when asked.</summary>
public sealed class RendererList
{
    private readonly OrderedMembers<Renderer2D> _members = new();

    // The list stays in order until a renderer joins or changes its layer or order: most frames
    // need no sort at all, not even the pass that finds nothing out of place.
    private bool _mayBeUnsorted;

    public int count => _members.count;

    internal void Add(Renderer2D renderer)
    {
        _members.Add(renderer);
        _mayBeUnsorted = true;
    }

    internal void OrderChanged() => _mayBeUnsorted = true;

    internal void Remove(Renderer2D renderer) => _members.Remove(renderer);

    /// <summary>By layer place, then order in layer, then creation (a stable sort: the order rarely changes).</summary>
    internal List<Renderer2D> Sorted()
    {
        // Renderers leaving close their gaps without moving the others out of order.
        var renderers = _members.Live();
        if (!_mayBeUnsorted) return renderers;
        InsertionSort.Sort(CollectionsMarshal.AsSpan(renderers), new DrawOrder());
        _mayBeUnsorted = false;
        return renderers;
    }

    private readonly struct DrawOrder : IOrder<Renderer2D>
    {
        public bool Before(in Renderer2D a, in Renderer2D b)
        {
            if (a.layerPlace != b.layerPlace) return a.layerPlace < b.layerPlace;
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
            return a.gameObject.creationIndex < b.gameObject.creationIndex;
        }
    }
}
