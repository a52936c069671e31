using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Tests;

/// <summary>A headless sound device that hears everything: every voice made, its clip, its volume and whether it plays.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public bool available => true;

    public List<RecordedVoice> voices { get; } = [];

    public IVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordedVoice(clip);
        voices.Add(voice);
        return voice;
    }

    // It keeps no clock, so nothing can be timed to one: a catch sounds at once, as on the headless host.
    public ITimedVoice? CreateTimedVoice(AudioClip clip) => null;

    public void Update() { }

    /// <summary>How many times a clip of that name was started, on any voice.</summary>
    public int PlaysOf(string clip) => voices.Where(v => v.clip.name == clip).Sum(v => v.plays);

    /// <summary>The voice of that clip that sounds now, if any.</summary>
    public RecordedVoice? Sounding(string clip) => voices.LastOrDefault(v => v.clip.name == clip && v.sounding);
}

internal sealed class RecordedVoice(AudioClip clip) : IVoice
{
    public AudioClip clip { get; } = clip;
    public int plays { get; private set; }
    public bool playing { get; private set; }
    public bool paused { get; private set; }
    public bool sounding => playing && !paused;
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }

    // It keeps no clock of its own: the sources keep theirs, as on the headless host.
    public double? playedSeconds => null;

    public void Play(float fromSeconds)
    {
        plays++;
        playing = true;
        paused = false;
    }

    public void Pause() => paused = true;

    public void Resume() => paused = false;

    public void Stop() => playing = paused = false;

    public void Dispose() => Stop();
}
