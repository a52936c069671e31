namespace CatBeat.Platform.Backends;

/// <summary>What the engine asks of a sound backend.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; voices then play silently.</summary>
    bool available { get; }

    /// <summary>Makes a voice that plays one clip; many voices may share a clip.</summary>
    IVoice CreateVoice(AudioClip clip);

    /// <summary>Called once a frame to keep streamed voices fed.</summary>
    void Update();
}

/// <summary>One playing copy of a clip. The engine keeps its own clock; a voice only makes the sound.</summary>
public interface IVoice : IDisposable
{
    /// <summary>Plays from the given position in seconds of the clip.</summary>
    void Play(float fromSeconds);

    void Pause();

    void Resume();

    void Stop();

    float pitch { set; }

    float volume { set; }

    bool loop { set; }
}
