using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Platform;

/// <summary>
/// A sound device whose pace the test sets: each playing voice moves on by the world's unscaled
/// time × its pitch × the device's pace, holds still while the device stalls, and holds a pause
/// for as long as the voice stays paused. It hears each start of a sound against one clip, the
/// beat: a play sounds where the beat's voice has got to, a timed start on the moment it names.
/// </summary>
internal sealed class FakeDevice : IAudioBackend
{
    private static readonly SilentAudioBackend Closed = new();
    private readonly List<Voice> _voices = [];
    private readonly List<TimedVoice> _timed = [];
    private readonly List<(AudioClip sound, double beatSeconds)> _starts = [];
    private Func<double> _now = () => 0.0;

    /// <summary>Seconds of sound the device plays in a second of the game's time.</summary>
    public double pace { get; set; } = 1.0;

    /// <summary>While true the device plays nothing, as a device that stalls.</summary>
    public bool stalled { get; set; }

    /// <summary>
    /// How far the position the device tells runs ahead of what it has mixed, in seconds of the clip: a
    /// timed start sounds once the mixing reaches it, and can be cancelled until then.
    /// </summary>
    public double tellsAhead { get; set; }

    /// <summary>The clip every start is heard against.</summary>
    public AudioClip? beat { get; set; }

    /// <summary>False until the device is opened: voices made before then are silent, as a host makes them.</summary>
    public bool open { get; set; } = true;

    public bool available => open;

    /// <summary>The device reads the time of this world.</summary>
    public void Attach(World world) => _now = () => world.time.unscaledTimeAsDouble;

    public IVoice CreateVoice(AudioClip clip)
    {
        if (!open) return Closed.CreateVoice(clip);
        var voice = new Voice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    public ITimedVoice? CreateTimedVoice(AudioClip clip)
    {
        if (!open) return null;
        var voice = new TimedVoice(this, clip);
        _timed.Add(voice);
        return voice;
    }

    public void Update()
    {
        double now = _now();
        foreach (var voice in _voices) voice.MoveTo(now);
        foreach (var voice in _timed) voice.StartDue();
    }

    /// <summary>Where the device has played the clip, in the voice last made for it.</summary>
    public double Played(AudioClip clip) => _voices.Last(v => v.clip == clip).playedSeconds!.Value;

    /// <summary>Each start of the sound so far, as the second of the beat's clip it sounded at.</summary>
    public List<double> StartsOf(AudioClip sound) => [.. _starts.Where(s => s.sound == sound).Select(s => s.beatSeconds)];

    /// <summary>Timed starts of the sound still to come.</summary>
    public int Planned(AudioClip sound) => _timed.Where(v => v.clip == sound).Sum(v => v.pending.Count);

    private void Heard(AudioClip sound, double beatSeconds) => _starts.Add((sound, beatSeconds));

    // Where the beat's voice has got to, or NaN with no beat playing.
    private double BeatNow() => _voices.LastOrDefault(v => v.clip == beat && v.playing) is { } voice ? voice.playedSeconds!.Value : double.NaN;

    private sealed class Voice(FakeDevice device, AudioClip sound) : IVoice
    {
        private double _played, _last;
        private bool _paused;
        private float _pitch = 1f;

        public AudioClip clip => sound;

        public bool playing { get; private set; }

        public bool moving => playing && !_paused && !device.stalled;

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
            if (moving) _played += (now - _last) * _pitch * device.pace;
            _last = now;
        }

        public void Play(float fromSeconds)
        {
            MoveTo(device._now());
            _played = fromSeconds;
            playing = true;
            _paused = false;
            if (sound != device.beat) device.Heard(sound, device.BeatNow());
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

        public void Stop() => playing = false;

        public void Dispose() { }
    }

    // Sounds each start when its clock has played to the start's moment, on that moment.
    private sealed class TimedVoice(FakeDevice device, AudioClip sound) : ITimedVoice
    {
        public readonly List<(Voice clock, double seconds)> pending = [];

        public AudioClip clip => sound;
        public float pitch { set { } }
        public float volume { set { } }

        public bool PlayAt(IVoice clock, double clockSeconds)
        {
            if (clock is not Voice { playing: true } voice || !device._voices.Contains(voice)) return false;
            // Already mixed: it sounds at once, where the clock is now.
            if (voice.playedSeconds!.Value - device.tellsAhead >= clockSeconds) device.Heard(sound, voice.playedSeconds!.Value);
            else pending.Add((voice, clockSeconds));
            return true;
        }

        public void CancelAt(double clockSeconds)
        {
            int i = pending.FindIndex(p => p.seconds == clockSeconds);
            if (i >= 0) pending.RemoveAt(i);
        }

        public void Stop() => pending.Clear();

        public void StartDue()
        {
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                var (clock, seconds) = pending[i];
                if (!clock.moving || clock.playedSeconds!.Value - device.tellsAhead < seconds) continue;
                pending.RemoveAt(i);
                device.Heard(sound, seconds);
            }
        }

        public void Dispose() { }
    }
}
