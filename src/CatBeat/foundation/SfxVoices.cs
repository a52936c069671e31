using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>A few sources of one sound, so it can ring over itself; a new play takes the one played longest ago.</summary>
internal sealed class SfxVoices(AudioSource[] sources)
{
    private int _next;

    public AudioSource last => sources[(_next + sources.Length - 1) % sources.Length];

    public void SetClip(AudioClip clip)
    {
        foreach (var source in sources) source.clip = clip;
    }

    public void Play()
    {
        sources[_next].Play();
        _next = (_next + 1) % sources.Length;
    }
}
