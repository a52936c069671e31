using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat.Tests.Scenes;

/// <summary>Plain content that notes every picture name a scene builder asks for.</summary>
internal sealed class NameRecorder : IContentSource
{
    private readonly PlainContent _plain = new();

    public SortedSet<string> names { get; } = new(StringComparer.Ordinal);

    public Sprite Sprite(string name)
    {
        names.Add(name);
        return _plain.Sprite(name);
    }

    public AudioClip Clip(string name) => _plain.Clip(name);
}
