using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// One voice on a sound stream fed from the clip's own samples: exact positions and loops, and the
/// stream's pitch speeds up and raises the sound together like a record. Short clips fit in the two
/// buffers filled at play, so they start as soon as a loaded sound would.
/// </summary>
internal sealed class StreamVoice : IVoice
{
    /// <summary>Frames in each of the stream's two buffers: enough to ride out a slow frame.</summary>
    public const int ChunkFrames = 8192;

    // The library ignores a pitch of 0 or less; a crawl is the nearest it can do.
    private const float MinPitch = 0.01f;

    private readonly ClipFeeder _feeder;
    private readonly Action<StreamVoice> _forget;
    private AudioStream _stream;
    private bool _playing, _paused, _disposed;

    public StreamVoice(AudioClip clip, Action<StreamVoice> forget)
    {
        _feeder = new ClipFeeder(clip, ChunkFrames);
        _forget = forget;
        _stream = LoadAudioStream((uint)clip.frequency, 16, (uint)clip.channels);
    }

    public float pitch { set => SetAudioStreamPitch(_stream, MathF.Max(value, MinPitch)); }

    public float volume { set => SetAudioStreamVolume(_stream, MathF.Max(value, 0f)); }

    public bool loop { set => _feeder.loop = value; }

    /// <summary>Whether the stream is making sound now, as the library sees it.</summary>
    internal bool isSounding => IsAudioStreamPlaying(_stream);

    public void Play(float fromSeconds)
    {
        StopAudioStream(_stream);
        _feeder.Seek(fromSeconds);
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
        _paused = true;
    }

    public void Resume()
    {
        if (!_playing || !_paused) return;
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
        UnloadAudioStream(_stream);
        _stream = default;
        _forget(this);
    }

    private unsafe bool Push()
    {
        if (!_feeder.Next()) return false;
        fixed (short* samples = _feeder.chunk) UpdateAudioStream(_stream, samples, ChunkFrames);
        return true;
    }
}
