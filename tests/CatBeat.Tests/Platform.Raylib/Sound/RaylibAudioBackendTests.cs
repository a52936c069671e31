using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

[Collection(RaylibCollection.Name)]
public class RaylibAudioBackendTests
{
    // One second of a quiet stereo tone: long enough to stream over several buffers.
    private static readonly AudioClip Tone = new("tone",
        Enumerable.Range(0, 44100 * 2).Select(i => 0.1f * MathF.Sin(i / 2 * 0.06f)).ToArray());

    [Fact]
    public void Without_a_sound_device_one_line_says_so_and_voices_stay_quiet()
    {
        var lines = new List<string>();
        using var audio = new RaylibAudioBackend(lines.Add);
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
        using var audio = new RaylibAudioBackend(_ => { });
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

    // The device says where it has played to: on with the time at the voice's pitch, held while paused.
    [SkippableFact]
    public void A_voice_tells_where_the_device_has_played_it_to()
    {
        using var audio = new RaylibAudioBackend(_ => { });
        var voice = QuietVoice(audio, Tone);
        voice.pitch = 0.5f;
        // The device's rate is learnt from its first quarter second of mixing.
        for (int waited = 0; voice.playedSeconds is null && waited < 3000; waited += 20) Thread.Sleep(20);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        voice.Play(0.2f);
        Thread.Sleep(300);
        double played = voice.playedSeconds!.Value - 0.2;
        double expected = clock.Elapsed.TotalSeconds * 0.5;
        voice.Pause();
        double held = voice.playedSeconds!.Value;
        Thread.Sleep(100);
        double stillHeld = voice.playedSeconds!.Value;
        voice.Stop();

        // The mixer works a few blocks ahead of the ear, and may fall a little behind on a busy machine.
        Assert.InRange(played, expected - 0.05, expected + 0.05);
        Assert.Equal(held, stillHeld, 6);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_clip_plays_out_and_stops_unless_it_loops(bool loop)
    {
        using var audio = new RaylibAudioBackend(_ => { });
        var voice = QuietVoice(audio, new AudioClip("blip", Tone.samples[..(4410 * 2)]));
        voice.loop = loop;

        voice.Play(0f);
        Assert.True(voice.isSounding);
        // Several buffers' worth: the mixer takes the clip long before that unless it loops.
        for (int i = 0; i < 120 && voice.isSounding; i++)
        {
            Thread.Sleep(5);
            audio.Update();
        }

        Assert.Equal(loop, voice.isSounding);
    }

    // A song at pitch 1.3 with a step in its left channel at its second 0.5, and a timed voice with a step in
    // its right channel placed at that moment of the song: in what the device is sent, the two steps come
    // on the same frame, though the library plays the song through its own resampler and the timed voice
    // is written by the game's code.
    [SkippableFact]
    public unsafe void A_timed_start_sounds_on_the_frame_the_device_plays_its_moment_of_the_song()
    {
        using var audio = new RaylibAudioBackend(_ => { });
        Skip.IfNot(audio.available, "no sound device");
        var song = (StreamVoice)audio.CreateVoice(Step(0, 22050));
        var tick = audio.CreateTimedVoice(Step(1, 0))!;
        // Quiet, yet far above the float's noise.
        song.volume = tick.volume = 0.001f;
        song.pitch = 1.3f;
        for (int waited = 0; song.playedSeconds is null && waited < 3000; waited += 20) Thread.Sleep(20);
        var heard = new Capture();
        Raylib_cs.Raylib.AttachAudioMixedProcessor(heard.tap.pointer);
        song.Play(0f);
        bool placed = tick.PlayAt(song, 0.5);
        for (int i = 0; i < 60; i++)
        {
            Thread.Sleep(10);
            audio.Update();
        }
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

    // A silent voice on the device; the test is skipped on a machine without one.
    private static StreamVoice QuietVoice(RaylibAudioBackend audio, AudioClip clip)
    {
        Skip.IfNot(audio.available, "no sound device");
        var voice = (StreamVoice)audio.CreateVoice(clip);
        voice.volume = 0f;
        return voice;
    }
}
