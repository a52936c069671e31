using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>The world's sound: every source's clock, listeners per scene, and the backend.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<IVoice> _oneShots = [];
    private bool _deviceHeard;

    internal AudioSystem(IAudioBackend backend)
    {
        this.backend = backend;
        _deviceHeard = backend.available;
    }

    public IAudioBackend backend { get; }
    public float masterVolume { get; set; } = 1f;

    /// <summary>The music and effects volumes every source plays under.</summary>
    public AudioMixer mixer { get; } = new();

    internal List<AudioListener> listeners { get; } = [];

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>A source is heard unless its scene has a listener and every listener there is disabled.</summary>
    internal bool Audible(AudioSource source)
    {
        bool sawListener = false;
        var scene = source.gameObject.scene;
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (listener.destroyed || listener.gameObject.scene != scene) continue;
            if (listener.isActiveAndEnabled) return true;
            sawListener = true;
        }
        return !sawListener;
    }

    internal void PlayOneShot(AudioClip clip, float volume, AudioChannel channel)
    {
        if (!backend.available) return;
        var voice = backend.CreateVoice(clip);
        voice.volume = Loudness(volume, channel);
        voice.Play(0f);
        _oneShots.Add(voice);
        if (_oneShots.Count > 16)
        {
            _oneShots[0].Dispose();
            _oneShots.RemoveAt(0);
        }
    }

    /// <summary>What a source's own volume becomes on the way out: the master and its channel's volume applied.</summary>
    internal float Loudness(float volume, AudioChannel channel) => volume * masterVolume * mixer.VolumeOf(channel);

    internal void Tick(float unscaledDelta)
    {
        // A device may open after the sources started (the window opens it once the first frame is
        // shown): what they play moves from their silent voices onto it, each from where it has got to.
        bool available = backend.available;
        if (available && !_deviceHeard)
            for (int i = 0; i < _sources.Count; i++)
                if (!_sources[i].destroyed) _sources[i].MoveToDevice();
        _deviceHeard = available;
        for (int i = 0; i < _sources.Count; i++)
            if (!_sources[i].destroyed) _sources[i].Tick(unscaledDelta);
        backend.Update();
    }
}
