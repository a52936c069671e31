namespace CatBeat.Platform;

/// <summary>A loaded scene: its name and its index in the game's list of scenes.</summary>
public sealed class Scene(string name, int buildIndex)
{
    public string name { get; } = name;

    /// <summary>-1 for the scene of objects that survive loads.</summary>
    public int buildIndex { get; } = buildIndex;

    public bool isLoaded { get; internal set; } = true;

    public override string ToString() => name;
}
