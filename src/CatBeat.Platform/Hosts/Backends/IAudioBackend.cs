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

/// <summary>
/// One playing copy of a clip. The engine keeps its own clock; a voice makes the sound and, on a
/// sound device, says where the device has got to, so the engine's clock can follow the device.
/// </summary>
public interface IVoice : IDisposable
{
    /// <summary>
    /// Where the device has played the clip to, in seconds of the clip, or null when nothing reports
    /// it (no device, or its pace not known yet). A stalled or paused device holds it still.
    /// </summary>
    double? playedSeconds { get; }

    /// <summary>Plays from the given position in seconds of the clip.</summary>
    void Play(float fromSeconds);

    void Pause();

    void Resume();

    void Stop();

    float pitch { set; }

    float volume { set; }

    bool loop { set; }
}
