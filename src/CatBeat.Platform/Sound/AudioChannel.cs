namespace CatBeat.Platform;

/// <summary>Which of the mixer's volumes a source plays under.</summary>
public enum AudioChannel
{
    /// <summary>Short sounds: clicks, hits, jingles, a meow.</summary>
    Effects,

    /// <summary>Songs and background loops.</summary>
    Music,
}
