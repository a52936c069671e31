namespace CatBeat.Progress;

/// <summary>How many cats, songs and items the game offers: the sizes of the progress's tables.</summary>
public readonly record struct CatalogueSizes(int cats, int songs, int items)
{
    /// <summary>The game's twelve cats and its own songs, without items: for a store built on its own.</summary>
    public static CatalogueSizes Default { get; } = new(DatabaseManager.DefaultCatCount, DatabaseManager.NamedSongs, 0);
}
