using CatBeat.Content.Audio;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Scenes;

/// <summary>The sounds of "MainScene" that belong to no one screen: the named effects and the title's loop.</summary>
public static class SoundLayout
{
    private const float TitleLoopVolume = 0.7f;
    private const int VoicesPerEffect = 8;

    /// <summary>Builds the named effects and the loop that plays while the title shows.</summary>
    public static void Build(SceneKit kit, SceneObject? title)
    {
        var effects = new SceneObject(nameof(Sfx)).AddComponent<Sfx>();
        // A burst's coins land a frame or two apart: this many dings ring out without one cutting another short.
        effects.voicesPerEffect = VoicesPerEffect;
        foreach (var name in Sfx.Names)
        {
            if (kit.content.ClipOrNone(name) is { } clip) effects.Add(name, clip);
        }

        var loop = new SceneObject("TitleMusic");
        var music = loop.AddComponent<TitleMusic>();
        music.title = title;
        music.volume = TitleLoopVolume;
        music.source = loop.AddComponent<AudioSource>();
        music.source.channel = AudioChannel.Music;
        music.source.loop = true;
        music.source.clip = kit.Clip(SongStyles.TitleLoopName);
    }
}
