using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// A voice the mixer's own thread plays from starts placed at device frames of a clock voice. It
/// rides a silent stream of its own, which the library mixes with its volume like any other voice:
/// in each block the stream's share is overwritten with the clip, from the start's frame on.
/// </summary>
internal sealed unsafe class TimedVoice : ITimedVoice
{
    private readonly AudioClip _clip;
    private readonly TimedStarts _starts;
    private readonly DeviceRate _deviceRate;
    private readonly MixedFrames _mixed;
    private readonly Action<TimedVoice> _forget;
    private readonly MixerCallback _onMixed;
    private readonly short[] _silence = new short[StreamVoice.ChunkFrames];
    private Raylib_cs.AudioStream _carrier;
    private float _pitch = 1f;
    private bool _disposed;

    public TimedVoice(AudioClip clip, Action<TimedVoice> forget, DeviceRate deviceRate, MixedFrames mixed)
    {
        _clip = clip;
        _starts = new TimedStarts(clip);
        _forget = forget;
        _deviceRate = deviceRate;
        _mixed = mixed;
        _onMixed = new MixerCallback((samples, _) => _starts.Render(samples, _mixed.blockStart));
        // Silence runs through the stream for as long as the voice lives, so every block has its share.
        _carrier = LoadAudioStream((uint)clip.frequency, 16, 1);
        AttachAudioStreamProcessor(_carrier, _onMixed.pointer);
        PushSilence();
        PushSilence();
        PlayAudioStream(_carrier);
    }

    public float pitch { set => _pitch = MathF.Max(value, 0f); }

    public float volume { set => SetAudioStreamVolume(_carrier, MathF.Max(value, 0f)); }

    public bool PlayAt(IVoice clock, double clockSeconds)
    {
        int rate = _deviceRate.rate;
        if (_disposed || rate == 0 || clock is not StreamVoice { isClock: true } stream) return false;
        // Loaded here, so the mixer's thread never waits for the clip.
        _ = _clip.samples;
        _starts.step = _clip.frequency * (double)_pitch / rate;
        _starts.Add(stream, clockSeconds);
        return true;
    }

    public void CancelAt(double clockSeconds) => _starts.Cancel(clockSeconds);

    public void Stop() => _starts.Clear();

    /// <summary>Refills the stream's played-out buffers with silence.</summary>
    public void Feed()
    {
        while (!_disposed && IsAudioStreamProcessed(_carrier)) PushSilence();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DetachAudioStreamProcessor(_carrier, _onMixed.pointer);
        UnloadAudioStream(_carrier);
        _carrier = default;
        _forget(this);
    }

    private void PushSilence()
    {
        fixed (short* samples = _silence) UpdateAudioStream(_carrier, samples, _silence.Length);
    }
}
