using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat.Tests.Options;

/// <summary>Hands out a small plain sprite or a short silent clip under any name, the same one each time.</summary>
internal sealed class PlainContent : IContentSource
{
    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly Dictionary<string, AudioClip> _clips = [];

    public Sprite Sprite(string name)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
            _sprites[name] = sprite = CatBeat.Platform.Sprite.FromTexture(new Texture2D(name, 4, 4, new byte[4 * 4 * 4]));
        return sprite;
    }

    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) _clips[name] = clip = new AudioClip(name, new float[2 * 441]);
        return clip;
    }
}
