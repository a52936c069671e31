using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>Something a camera draws among the world's pictures, ordered by sorting layer and order.</summary>
public abstract class Renderer2D : Component
{
    private string _sortingLayerName = SortingLayers.Default;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            layerPlace = gameObject.world.sortingLayers.PlaceOf(value);
            OrderChanged();
        }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            OrderChanged();
        }
    }

    private int _sortingOrder;

    internal int layerPlace;

    internal abstract void Draw(IRenderBackend backend, Camera camera);

    // Only a renderer in the world's list has a place in its order to lose.
    private void OrderChanged()
    {
        if (memberFlags.joined) gameObject.world.renderers.OrderChanged();
    }

    protected override void OnEnable()
    {
        layerPlace = gameObject.world.sortingLayers.PlaceOf(_sortingLayerName);
        gameObject.world.renderers.Add(this);
    }

    protected override void OnDisable() => gameObject.world.renderers.Remove(this);
}
