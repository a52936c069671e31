using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>
/// Plays a clip. Pitch speeds up and raises together, like a record. The source keeps its own
/// clock on unscaled time (pitch x real time); on a sound device that says where it has played to,
/// the clock follows the device, which is what the player hears.
/// </summary>
public sealed class AudioSource : Component
{
    // Past this many seconds of real time apart (a stall, a late start), the clock jumps to the
    // device; closer, it closes this share of the gap each frame, so the song moves on smoothly.
    private const double CatchUpSeconds = 0.01;
    private const double FollowShare = 0.25;

    private AudioClip? _clip;
    private IVoice? _voice;
    private ITimedVoice? _timed;
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _loop;
    private double _time;
    private float _appliedVolume = -1f;

    public bool playOnAwake { get; set; }

    /// <summary>Whether the mixer's music or effects volume applies.</summary>
    public AudioChannel channel { get; set; }

    public bool mute { get; set; }
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }

    /// <summary>Whether the time now follows a sound device rather than the source's own clock.</summary>
    public bool followsDevice { get; private set; }

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            DropVoices();
            _clip = value;
        }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(0f, value);
            if (_voice is not null) _voice.pitch = _pitch;
            if (_timed is not null) _timed.pitch = _pitch;
        }
    }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null) _voice.loop = value;
        }
    }

    /// <summary>Position in the clip in seconds.</summary>
    public float time
    {
        get => (float)_time;
        set
        {
            _time = Math.Clamp(value, 0f, _clip?.length ?? 0f);
            if (isPlaying && !isPaused) Voice()?.Play((float)_time);
        }
    }

    protected override void OnCreate()
    {
        gameObject.world.audio.Register(this);
        if (playOnAwake) Play();
    }

    protected override void OnDestroy()
    {
        gameObject.world.audio.Unregister(this);
        DropVoices();
    }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        if (_clip is null) return;
        _time = 0;
        isPlaying = true;
        isPaused = false;
        Voice()?.Play(0f);
    }

    /// <summary>Stops, keeping the position.</summary>
    public void Pause()
    {
        if (!isPlaying || isPaused) return;
        isPaused = true;
        _voice?.Pause();
    }

    /// <summary>Continues from where it was paused.</summary>
    public void UnPause()
    {
        if (!isPlaying || !isPaused) return;
        isPaused = false;
        _voice?.Resume();
    }

    /// <summary>Stops, dropping the starts planned with <see cref="PlayAt"/>.</summary>
    public void Stop()
    {
        StopPlaying();
        _timed?.Stop();
    }

    // The clip's end stops what Play started; starts planned to come keep their places.
    private void StopPlaying()
    {
        isPlaying = false;
        isPaused = false;
        _time = 0;
        _voice?.Stop();
    }

    /// <summary>
    /// Plays the clip from its start at the moment <paramref name="clock"/> plays <paramref name="clockSeconds"/>
    /// of its clip, to the sample, on a sound device that mixes both; each such start cuts the sound of the
    /// one before. A start already due sounds at once; one planned while the clock is paused waits for it.
    /// False, and nothing planned, where that cannot be done (no such device, or the clock not playing):
    /// then play at the moment itself. The source's own clock and playing state stay with <see cref="Play"/>.
    /// </summary>
    public bool PlayAt(AudioSource clock, double clockSeconds)
    {
        if (_clip is null || clock._voice is null || !clock.isPlaying) return false;
        if (TimedVoice() is not { } timed) return false;
        return timed.PlayAt(clock._voice, clockSeconds);
    }

    /// <summary>Drops the start planned at that moment with <see cref="PlayAt"/> if it has not come yet.</summary>
    public void CancelAt(double clockSeconds) => _timed?.CancelAt(clockSeconds);

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip shot) => gameObject.world.audio.PlayOneShot(shot, _volume, channel);

    private IVoice? Voice()
    {
        if (_voice is null && _clip is not null)
        {
            _voice = gameObject.world.audio.backend.CreateVoice(_clip);
            _voice.pitch = _pitch;
            _voice.loop = _loop;
            _appliedVolume = -1f;
            ApplyVolume();
        }
        return _voice;
    }

    private ITimedVoice? TimedVoice()
    {
        if (_timed is null && _clip is not null)
        {
            _timed = gameObject.world.audio.backend.CreateTimedVoice(_clip);
            if (_timed is null) return null;
            _timed.pitch = _pitch;
            _appliedVolume = -1f;
            ApplyVolume();
        }
        return _timed;
    }

    /// <summary>Gives up the voices made so far for new ones of the backend, playing on from the source's own time.</summary>
    internal void MoveToDevice()
    {
        DropVoices();
        if (!isPlaying) return;
        Voice()?.Play((float)_time);
        if (isPaused) _voice?.Pause();
    }

    private void DropVoices()
    {
        _voice?.Dispose();
        _voice = null;
        _timed?.Dispose();
        _timed = null;
    }

    /// <summary>Advances the clock; runs once a frame on unscaled time.</summary>
    internal void Tick(float unscaledDelta)
    {
        ApplyVolume();
        if (!isPlaying || isPaused || _clip is null) return;
        _time = FollowDevice(_time + unscaledDelta * _pitch);
        if (_time < _clip.length) return;
        if (_loop) _time %= Math.Max(_clip.length, 1e-6f);
        else StopPlaying();
    }

    private double FollowDevice(double own)
    {
        double? device = _voice?.playedSeconds;
        followsDevice = device.HasValue;
        if (device is not { } played) return own;
        double gap = played - own;
        return Math.Abs(gap) > CatchUpSeconds * _pitch ? played : own + gap * FollowShare;
    }

    private void ApplyVolume()
    {
        if (_voice is null && _timed is null) return;
        var audio = gameObject.world.audio;
        float effective = mute || !audio.Audible(this) ? 0f : audio.Loudness(_volume, channel);
        if (effective == _appliedVolume) return;
        _appliedVolume = effective;
        if (_voice is not null) _voice.volume = effective;
        if (_timed is not null) _timed.volume = effective;
    }
}
