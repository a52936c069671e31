using CatBeat.Platform.Backends.Headless;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Sound through the machine's sound device. Without one the game plays silently: voices do
/// nothing, and one log line says so. The device's mixing is watched to learn its sample rate, which
/// turns the frames it takes of each voice into seconds, and to count its frames, where timed voices
/// place their starts.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<StreamVoice> _voices = [];
    private readonly List<TimedVoice> _timedVoices = [];
    private readonly SilentAudioBackend _silent = new();
    private readonly Action<StreamVoice> _forget;
    private readonly Action<TimedVoice> _forgetTimed;
    private readonly DeviceRate _deviceRate = new();
    private readonly MixedFrames _mixed = new();
    private readonly Action<string> _log;
    private MixerCallback? _onMix;
    private bool _closed;

    /// <param name="log">Receives the line that says there is no sound device.</param>
    public RaylibAudioBackend(Action<string> log)
    {
        _log = log;
        _forget = voice => _voices.Remove(voice);
        _forgetTimed = voice => _timedVoices.Remove(voice);
    }

    /// <summary>Whether <see cref="Open"/> has asked for the device, found or not.</summary>
    public bool opened { get; private set; }

    /// <summary>
    /// Opens the sound device, which takes a while: a window opens it once its first frame is shown.
    /// Until then voices are silent; the sources move onto the device when they see it come.
    /// </summary>
    public void Open()
    {
        if (opened || _closed) return;
        opened = true;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitAudioDevice();
        available = IsAudioDeviceReady();
        if (!available) _log("No sound device found: the game runs without sound.");
        if (!available) return;
        SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);
        _onMix = new MixerCallback((samples, now) =>
        {
            int frames = MixerCallback.FramesOf(samples);
            _deviceRate.Mixed(frames, now, MixerCallback.ticksPerSecond);
            _mixed.Advance(frames);
        });
        AttachAudioMixedProcessor(_onMix.pointer);
    }

    public bool available { get; private set; }

    public IVoice CreateVoice(AudioClip clip)
    {
        if (!available) return _silent.CreateVoice(clip);
        var voice = new StreamVoice(clip, _forget, _deviceRate, _mixed);
        _voices.Add(voice);
        return voice;
    }

    public ITimedVoice? CreateTimedVoice(AudioClip clip)
    {
        if (!available) return null;
        var voice = new TimedVoice(clip, _forgetTimed, _deviceRate, _mixed);
        _timedVoices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Feed();
        for (int i = 0; i < _timedVoices.Count; i++) _timedVoices[i].Feed();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        for (int i = _timedVoices.Count - 1; i >= 0; i--) _timedVoices[i].Dispose();
        if (!available) return;
        DetachAudioMixedProcessor(_onMix!.pointer);
        CloseAudioDevice();
    }
}
