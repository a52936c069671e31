/*
 * Keeps a drawable component in its world's renderers for as long as it is enabled, and caches its
 * sorting layer's place as a number, so that sorting compares integers rather than looking up
 * names.
 */
using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>Something a camera draws among the world's pictures, ordered by sorting layer and order.</summary>
public abstract class Renderer2D : Component, IMember
{
    private MemberFlags _memberFlags;

    private string _sortingLayerName = SortingLayers.Default;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            layerPlace = gameObject.world.sortingLayers.PlaceOf(value);
        }
    }

    public int sortingOrder { get; set; }

    internal int layerPlace;

    ref MemberFlags IMember.memberFlags => ref _memberFlags;

    internal abstract void Draw(IRenderBackend backend, Camera camera);

    protected override void OnEnable()
    {
        // Looked up here too, because the default layer name is set on the field and never passes
        // through the setter.
        layerPlace = gameObject.world.sortingLayers.PlaceOf(_sortingLayerName);
        gameObject.world.renderers.Add(this);
    }

    protected override void OnDisable() => gameObject.world.renderers.Remove(this);
}
