namespace CatBeat.Platform.Backends;

/// <summary>What the engine asks of a sound backend.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; voices then play silently.</summary>
    bool available { get; }

    /// <summary>Makes a voice that plays one clip; many voices may share a clip.</summary>
    IVoice CreateVoice(AudioClip clip);

    /// <summary>Makes a voice whose starts are placed at moments of another voice; null where the backend cannot.</summary>
    ITimedVoice? CreateTimedVoice(AudioClip clip);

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

/// <summary>
/// A clip started at moments of another voice's clip (the clock), each start on the very sample the
/// device plays that moment, the two being mixed together: a sound that lands on a song's beat.
/// </summary>
public interface ITimedVoice : IDisposable
{
    /// <summary>
    /// Plays the clip from its start when <paramref name="clock"/> plays <paramref name="clockSeconds"/> of
    /// its clip; a start cuts the sound of the one before. A start already due sounds at once; while the
    /// clock is paused a start waits with it. False, and nothing planned, when the clock is not a voice
    /// of this device playing now, or the device's pace is not known yet.
    /// </summary>
    bool PlayAt(IVoice clock, double clockSeconds);

    /// <summary>Drops the start planned at that moment if it has not come yet; a sound already begun plays on.</summary>
    void CancelAt(double clockSeconds);

    /// <summary>Drops every planned start and silences the sound.</summary>
    void Stop();

    float pitch { set; }

    float volume { set; }
}
