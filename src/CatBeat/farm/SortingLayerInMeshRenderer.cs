using CatBeat.Platform;

namespace CatBeat.Farm;

// Puts a picture drawn outside the sprite band into a named draw layer and order.
public sealed class SortingLayerInMeshRenderer : Component
{
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;

    private bool _applied;

    protected override void OnEnable()
    {
        if (_applied || GetComponent<Renderer2D>() is not { } renderer) return;
        _applied = true;
        renderer.sortingLayerName = sortingLayerName;
        renderer.sortingOrder = sortingOrder;
    }
}
