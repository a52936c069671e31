using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

[Collection(RaylibCollection.Name)]
public class RaylibAudioBackendTests
{
    // One second of a quiet stereo tone: long enough to stream over several buffers.
    private static readonly AudioClip Tone = new("tone",
        Enumerable.Range(0, 44100 * 2).Select(i => 0.1f * MathF.Sin(i / 2 * 0.06f)).ToArray());

    // Long enough to stand for the device's own clock while a test waits.
    private static readonly AudioClip LongTone = new("long tone", new float[44100 * 2 * 4]);

    [Fact]
    public void Without_a_sound_device_one_line_says_so_and_voices_stay_quiet()
    {
        var lines = new List<string>();
        using var audio = Opened(lines.Add);
        var voice = audio.CreateVoice(Tone);

        voice.pitch = 1.5f;
        voice.Play(0.2f);
        voice.Pause();
        voice.Resume();
        audio.Update();
        voice.Stop();
        voice.Dispose();

        // Whether this machine has a device decides which of the two is checked.
        Assert.Equal(audio.available ? 0 : 1, lines.Count);
        Assert.All(lines, line => Assert.Contains("sound", line, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_voice_plays_pauses_resumes_and_stops_on_the_device()
    {
        using var audio = Opened(_ => { });
        var voice = QuietVoice(audio, Tone);

        voice.Play(0.5f);
        bool playing = voice.isSounding;
        voice.Pause();
        audio.Update();
        bool paused = voice.isSounding;
        voice.Resume();
        bool resumed = voice.isSounding;
        voice.Stop();

        Assert.Equal((true, false, true, false), (playing, paused, resumed, voice.isSounding));
    }

    // The device says where it has played to: on with the time at the voice's pitch, held while paused. A voice
    // at pitch 1 beside it tells how far the device has played, however slowly a busy machine lets it.
    [SkippableFact]
    public void A_voice_tells_where_the_device_has_played_it_to()
    {
        using var audio = Opened(_ => { });
        var voice = QuietVoice(audio, Tone);
        var device = QuietVoice(audio, LongTone);
        voice.pitch = 0.5f;
        // The device's rate is learnt from its first quarter second of mixing.
        WaitFor(audio, "the device's rate", () => voice.playedSeconds is not null);

        voice.Play(0.2f);
        device.Play(0.2f);
        WaitFor(audio, "a second of the device", () => device.playedSeconds >= 1.2);
        var (played, devicePlayed) = (voice.playedSeconds!.Value - 0.2, device.playedSeconds!.Value - 0.2);
        voice.Pause();
        double held = voice.playedSeconds!.Value;
        double pausedAt = device.playedSeconds!.Value;
        WaitFor(audio, "the device to play on", () => device.playedSeconds >= pausedAt + 0.2);
        double stillHeld = voice.playedSeconds!.Value;
        voice.Stop();
        device.Stop();

        // The two may start a block of the mixer apart.
        Assert.InRange(played, devicePlayed * 0.5 - 0.05, devicePlayed * 0.5 + 0.05);
        Assert.Equal(held, stillHeld, 6);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_clip_plays_out_and_stops_unless_it_loops(bool loop)
    {
        using var audio = Opened(_ => { });
        var voice = QuietVoice(audio, new AudioClip("blip", Tone.samples[..(4410 * 2)]));
        var device = QuietVoice(audio, LongTone);
        voice.loop = loop;

        voice.Play(0f);
        device.Play(0f);
        Assert.True(voice.isSounding);
        // Five times the clip's length: the mixer takes the clip long before that unless it loops.
        WaitFor(audio, "half a second of the device", () => device.playedSeconds >= 0.5);
        audio.Update();

        Assert.Equal(loop, voice.isSounding);
    }

    // A song at pitch 1.3 with a step in its left channel at its second 0.5, and a timed voice with a step in
    // its right channel placed at that moment of the song: in what the device is sent, the two steps come
    // on the same frame, though the library plays the song through its own resampler and the timed voice
    // is written by the game's code.
    [SkippableFact]
    public unsafe void A_timed_start_sounds_on_the_frame_the_device_plays_its_moment_of_the_song()
    {
        using var audio = Opened(_ => { });
        Skip.IfNot(audio.available, "no sound device");
        var song = (StreamVoice)audio.CreateVoice(Step(0, 22050));
        var tick = audio.CreateTimedVoice(Step(1, 0))!;
        // Quiet, yet far above the float's noise.
        song.volume = tick.volume = 0.001f;
        song.pitch = 1.3f;
        WaitFor(audio, "the device's rate", () => song.playedSeconds is not null);
        var heard = new Capture();
        Raylib_cs.Raylib.AttachAudioMixedProcessor(heard.tap.pointer);
        song.Play(0f);
        bool placed = tick.PlayAt(song, 0.5);
        WaitFor(audio, "the song past its step", () => song.playedSeconds >= 0.7);
        Raylib_cs.Raylib.DetachAudioMixedProcessor(heard.tap.pointer);
        song.Stop();

        Assert.True(placed);
        Assert.InRange(heard.StepIn(1) - heard.StepIn(0), -2, 2);
    }

    // A second of stereo silence but for a step to half scale in one channel, from the given frame on.
    private static AudioClip Step(int channel, int fromFrame) => new("step",
        [.. Enumerable.Range(0, 44100 * 2).Select(i => (short)(i % 2 == channel && i / 2 >= fromFrame ? 16384 : 0))]);

    // Keeps what the mixer sends the device, from the moment it is attached.
    private sealed class Capture
    {
        private readonly float[] _samples = new float[192000 * 2 * 2];
        private int _count;

        public Capture() => tap = new MixerCallback((samples, _) =>
        {
            int n = Math.Min(samples.Length, _samples.Length - _count);
            samples[..n].CopyTo(_samples.AsSpan(_count));
            _count += n;
        });

        public MixerCallback tap { get; }

        /// <summary>The first frame where the channel reaches half its loudest.</summary>
        public int StepIn(int channel)
        {
            float peak = 0f;
            for (int i = channel; i < _count; i += 2) peak = Math.Max(peak, Math.Abs(_samples[i]));
            for (int i = channel; i < _count; i += 2)
                if (Math.Abs(_samples[i]) >= peak / 2) return i / 2;
            return -1;
        }
    }

    private static RaylibAudioBackend Opened(Action<string> log)
    {
        var audio = new RaylibAudioBackend(log);
        audio.Open();
        return audio;
    }

    // A silent voice on the device; the test is skipped on a machine without one.
    // Waits on the device, not on a span of the wall clock, which a busy machine stretches; the bound only stops a hang.
    private static void WaitFor(RaylibAudioBackend audio, string what, Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), $"waited 30 s for {what}");
            Thread.Sleep(5);
            audio.Update();
        }
    }

    private static StreamVoice QuietVoice(RaylibAudioBackend audio, AudioClip clip)
    {
        Skip.IfNot(audio.available, "no sound device");
        var voice = (StreamVoice)audio.CreateVoice(clip);
        voice.volume = 0f;
        return voice;
    }
}
