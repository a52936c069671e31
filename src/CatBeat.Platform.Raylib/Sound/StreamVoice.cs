using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// One voice on a sound stream fed from the clip's own samples: exact positions and loops, and the
/// stream's pitch speeds up and raises the sound together like a record. Short clips fit in the two
/// buffers filled at play, so they start as soon as a loaded sound would. The mixer tells the voice
/// each block it takes, so the voice knows where the device has got to, to the device frame.
/// </summary>
internal sealed unsafe class StreamVoice : IVoice, IMixedClock
{
    /// <summary>Frames in each of the stream's two buffers: enough to ride out a slow frame.</summary>
    public const int ChunkFrames = 8192;

    // The library ignores a pitch of 0 or less; a crawl is the nearest it can do.
    private const float MinPitch = 0.01f;

    private readonly AudioClip _clip;
    private readonly ClipFeeder _feeder;
    private readonly Action<StreamVoice> _forget;
    private readonly DeviceRate _deviceRate;
    private readonly MixedFrames _mixed;
    private readonly MixedPosition _position = new();
    private readonly MixerCallback _onMixed;
    private AudioStream _stream;
    private float _pitch = 1f;
    private bool _playing, _paused, _disposed;

    public StreamVoice(AudioClip clip, Action<StreamVoice> forget, DeviceRate deviceRate, MixedFrames mixed)
    {
        _clip = clip;
        _feeder = new ClipFeeder(clip, ChunkFrames);
        _forget = forget;
        _deviceRate = deviceRate;
        _mixed = mixed;
        _stream = LoadAudioStream((uint)clip.frequency, 16, (uint)clip.channels);
        _onMixed = new MixerCallback((samples, now) =>
            _position.Mixed(MixerCallback.FramesOf(samples), _mixed.blockStart, now, MixerCallback.ticksPerSecond));
        AttachAudioStreamProcessor(_stream, _onMixed.pointer);
    }

    public float pitch
    {
        set
        {
            double at = playedSeconds ?? 0.0;
            _pitch = MathF.Max(value, MinPitch);
            SetAudioStreamPitch(_stream, _pitch);
            // What was played stays played; the new pitch counts from here.
            if (_playing) _position.Start(at, MixerCallback.now);
        }
    }

    public double? playedSeconds
    {
        get
        {
            int rate = _deviceRate.rate;
            if (rate == 0) return null;
            double seconds = _position.Seconds(MixerCallback.now, MixerCallback.ticksPerSecond, rate, FramesPerClipSecond(rate));
            return _feeder.loop && _clip.length > 0f ? seconds % _clip.length : seconds;
        }
    }

    /// <summary>The device pace is known and the voice is playing (or paused), so its moments can be told as device frames.</summary>
    internal bool isClock => _deviceRate.rate != 0 && _playing;

    public long? DeviceFrameOf(double clipSeconds, long blockStart)
    {
        int rate = _deviceRate.rate;
        return rate == 0 ? null : _position.DeviceFrameOf(clipSeconds, blockStart, FramesPerClipSecond(rate));
    }

    public float volume { set => SetAudioStreamVolume(_stream, MathF.Max(value, 0f)); }

    public bool loop { set => _feeder.loop = value; }

    /// <summary>Whether the stream is making sound now, as the library sees it.</summary>
    internal bool isSounding => IsAudioStreamPlaying(_stream);

    public void Play(float fromSeconds)
    {
        StopAudioStream(_stream);
        _feeder.Seek(fromSeconds);
        _position.Start(fromSeconds, MixerCallback.now);
        _paused = false;
        _playing = Push();
        if (!_playing) return;
        Push();
        PlayAudioStream(_stream);
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        PauseAudioStream(_stream);
        _position.Hold(MixerCallback.now);
        _paused = true;
    }

    public void Resume()
    {
        if (!_playing || !_paused) return;
        _position.Release(MixerCallback.now);
        ResumeAudioStream(_stream);
        _paused = false;
    }

    public void Stop()
    {
        StopAudioStream(_stream);
        _playing = _paused = false;
    }

    /// <summary>Refills the buffers that have played out; stops the stream after the clip's end.</summary>
    public void Feed()
    {
        if (!_playing || _paused) return;
        while (IsAudioStreamProcessed(_stream))
        {
            if (Push()) continue;
            Stop();
            return;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DetachAudioStreamProcessor(_stream, _onMixed.pointer);
        UnloadAudioStream(_stream);
        _stream = default;
        _forget(this);
    }

    // The library plays a pitched stream by taking its frames at the device rate over the pitch, in whole frames.
    private double FramesPerClipSecond(int deviceRate) => (uint)(deviceRate / _pitch);

    private bool Push()
    {
        if (!_feeder.Next()) return false;
        fixed (short* samples = _feeder.chunk) UpdateAudioStream(_stream, samples, ChunkFrames);
        return true;
    }
}
