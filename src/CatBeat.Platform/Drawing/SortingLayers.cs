namespace CatBeat.Platform;

/// <summary>Named draw layers of the world; pictures draw by layer order, then by order in layer.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly Dictionary<string, int> _orders = new(StringComparer.Ordinal) { [Default] = 0 };

    /// <summary>Declares a layer and its place; a lower place draws first.</summary>
    public void Define(string name, int place) => _orders[name] = place;

    public int PlaceOf(string name) => _orders.TryGetValue(name, out int place) ? place : 0;

    public bool IsDefined(string name) => _orders.ContainsKey(name);
}
