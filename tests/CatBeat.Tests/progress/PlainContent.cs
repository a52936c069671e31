using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat.Tests.Progress;

/// <summary>Small plain pictures and silent clips under any name asked for.</summary>
internal sealed class PlainContent : IContentSource
{
    public Sprite Sprite(string name) => new(name, new Texture2D(name, 4, 4, new byte[64]));

    public AudioClip Clip(string name) => new(name, new float[2]);
}
