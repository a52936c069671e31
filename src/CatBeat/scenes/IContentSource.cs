using CatBeat.Platform;

namespace CatBeat.Scenes;

/// <summary>Pictures and sounds by name, as the scene builders ask for them.</summary>
public interface IContentSource
{
    Sprite Sprite(string name);

    AudioClip Clip(string name);

    /// <summary>The clip of that name when the content has one; the named sound effects may be missing.</summary>
    AudioClip? ClipOrNone(string name) => null;
}
