namespace CatBeat.Platform;

/// <summary>The world's enabled 2D renderers, sorted for drawing when asked.</summary>
public sealed class RendererList
{
    private readonly List<Renderer2D> _renderers = [];

    public int count => _renderers.Count;

    internal void Add(Renderer2D renderer)
    {
        if (!_renderers.Contains(renderer)) _renderers.Add(renderer);
    }

    internal void Remove(Renderer2D renderer) => _renderers.Remove(renderer);

    /// <summary>By layer place, then order in layer, then creation (a stable insertion sort: the order rarely changes).</summary>
    internal List<Renderer2D> Sorted()
    {
        for (int i = 1; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            int j = i - 1;
            while (j >= 0 && Before(r, _renderers[j]))
            {
                _renderers[j + 1] = _renderers[j];
                j--;
            }
            _renderers[j + 1] = r;
        }
        return _renderers;
    }

    private static bool Before(Renderer2D a, Renderer2D b)
    {
        if (a.layerPlace != b.layerPlace) return a.layerPlace < b.layerPlace;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
        return a.gameObject.creationIndex < b.gameObject.creationIndex;
    }
}
