using CatBeat.Platform;

namespace CatBeat.Scenes;

/// <summary>Pictures and sounds by name, as the scene builders ask for them.</summary>
public interface IContentSource
{
    Sprite Sprite(string name);

    AudioClip Clip(string name);
}
