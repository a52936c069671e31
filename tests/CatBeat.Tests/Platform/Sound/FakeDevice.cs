using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Tests.Platform;

/// <summary>
/// A sound device whose pace the test sets: each playing voice moves on by the world's unscaled
/// time × its pitch × the device's pace, holds still while the device stalls, and holds a pause
/// for as long as the voice stays paused.
/// </summary>
internal sealed class FakeDevice : IAudioBackend
{
    private readonly List<Voice> _voices = [];
    private Func<double> _now = () => 0.0;

    /// <summary>Seconds of sound the device plays in a second of the game's time.</summary>
    public double pace { get; set; } = 1.0;

    /// <summary>While true the device plays nothing, as a device that stalls.</summary>
    public bool stalled { get; set; }

    public bool available => true;

    /// <summary>The device reads the time of this world.</summary>
    public void Attach(World world) => _now = () => world.time.unscaledTimeAsDouble;

    public IVoice CreateVoice(AudioClip clip)
    {
        var voice = new Voice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        double now = _now();
        foreach (var voice in _voices) voice.MoveTo(now);
    }

    /// <summary>Where the device has played the clip, in the voice last made for it.</summary>
    public double Played(AudioClip clip) => _voices.Last(v => v.clip == clip).playedSeconds!.Value;

    private sealed class Voice(FakeDevice device, AudioClip sound) : IVoice
    {
        private double _played, _last;
        private bool _playing, _paused;
        private float _pitch = 1f;

        public AudioClip clip => sound;

        public double? playedSeconds
        {
            get
            {
                MoveTo(device._now());
                return _played;
            }
        }

        public float pitch { set => _pitch = value; }
        public float volume { set { } }
        public bool loop { set { } }

        public void MoveTo(double now)
        {
            if (_playing && !_paused && !device.stalled) _played += (now - _last) * _pitch * device.pace;
            _last = now;
        }

        public void Play(float fromSeconds)
        {
            MoveTo(device._now());
            _played = fromSeconds;
            _playing = true;
            _paused = false;
        }

        public void Pause()
        {
            MoveTo(device._now());
            _paused = true;
        }

        public void Resume()
        {
            MoveTo(device._now());
            _paused = false;
        }

        public void Stop() => _playing = false;

        public void Dispose() { }
    }
}
