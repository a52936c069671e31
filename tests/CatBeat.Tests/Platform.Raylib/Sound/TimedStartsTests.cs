using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

public class TimedStartsTests
{
    private const int Rate = 48000;

    // A 44.1 kHz blip of 100 frames at half scale: at 48 kHz it covers 109 device frames.
    private static readonly AudioClip Blip = new("blip", Enumerable.Repeat((short)16384, 100 * 2).ToArray());

    // A song at pitch 1.3 goes by (uint)(48000 / 1.3f) device frames a second of its clip, as the library plays it.
    private static readonly double SongFrames = (uint)(Rate / 1.3f);

    // The mixer's blocks come in uneven sizes and in pieces of at most 512 frames, and the two voices
    // meet them in either order: each blip still starts on the very device frame that plays its moment
    // of the song, which started after a stretch of silence.
    [Fact]
    public void A_start_lands_on_the_device_frame_that_plays_its_moment_of_the_clock()
    {
        var mixer = new FakeMixer();
        mixer.Run(1000, songPlays: false);
        long songStart = mixer.mixed;
        double[] moments = [0.25, 0.5004, 0.75, 1.0];
        foreach (double at in moments) mixer.blip.Add(mixer.song, at);
        mixer.Run(Rate * 2, songPlays: true);

        Assert.Equal([.. moments.Select(at => songStart + (long)Math.Round(at * SongFrames))], mixer.Onsets());
        Assert.All(mixer.Onsets(), at => Assert.Equal(109, mixer.LengthAt(at)));
    }

    // A start cancelled before its frame never sounds; one asked for after its frame was mixed sounds at
    // once, at the next piece; one waiting while the song is paused keeps to the song, which resumes later.
    [Fact]
    public void A_cancelled_start_is_silent_a_late_one_sounds_at_once_and_a_pause_holds_them()
    {
        var mixer = new FakeMixer();
        mixer.Run(0, songPlays: true);
        mixer.blip.Add(mixer.song, 0.2);
        mixer.blip.Add(mixer.song, 0.3);
        mixer.blip.Add(mixer.song, 1.2);
        Assert.True(mixer.blip.Cancel(0.3));
        mixer.Run(Rate / 2, songPlays: true);
        long late = mixer.mixed;
        mixer.blip.Add(mixer.song, 0.1);
        mixer.Run(Rate / 4, songPlays: true);
        long pausedAt = mixer.mixed;
        mixer.Run(Rate / 2, songPlays: false);
        long resumedAt = mixer.mixed;
        mixer.Run(Rate, songPlays: true);

        // The song played from device frame 0 to the pause, and on from the resume.
        Assert.Equal([(long)Math.Round(0.2 * SongFrames), late, resumedAt + (long)Math.Round(1.2 * SongFrames) - pausedAt], mixer.Onsets());
        Assert.False(mixer.blip.busy);
    }

    // Stands in for the library's mixer: blocks of uneven sizes, each voice's share in pieces of at most
    // 512 frames, the song and the blip in turn first, and the count of device frames moved on last.
    private sealed class FakeMixer
    {
        private static readonly int[] Blocks = [897, 441, 1024, 512, 733];
        private readonly MixedPosition _position = new();
        private readonly List<float> _out = [];
        private int _block;

        public FakeMixer()
        {
            _position.Start(0.0, 0);
            song = new Clock(_position);
            blip = new TimedStarts(Blip) { step = 44100.0 / Rate };
        }

        public IMixedClock song { get; }
        public TimedStarts blip { get; }
        public long mixed { get; private set; }

        public void Run(long frames, bool songPlays)
        {
            long end = mixed + frames;
            while (mixed < end)
            {
                int size = Blocks[_block++ % Blocks.Length];
                var samples = new float[size * 2];
                bool blipFirst = _block % 2 == 0;
                if (blipFirst) MixBlip(samples);
                if (songPlays) MixSong(size);
                if (!blipFirst) MixBlip(samples);
                _out.AddRange(samples);
                mixed += size;
            }
        }

        /// <summary>The device frames where the blip begins to sound.</summary>
        public List<long> Onsets() =>
            [.. Enumerable.Range(0, _out.Count / 2).Where(i => _out[2 * i] != 0f && (i == 0 || _out[2 * i - 2] == 0f)).Select(i => (long)i)];

        public int LengthAt(long onset)
        {
            int n = 0;
            while (_out[(int)(2 * (onset + n))] != 0f) n++;
            return n;
        }

        private void MixSong(int size)
        {
            for (int done = 0; done < size; done += 512) _position.Mixed(Math.Min(512, size - done), mixed, done, 1000);
        }

        private void MixBlip(float[] samples)
        {
            for (int done = 0; done < samples.Length; done += 1024)
                blip.Render(samples.AsSpan(done, Math.Min(1024, samples.Length - done)), mixed);
        }
    }

    private sealed class Clock(MixedPosition position) : IMixedClock
    {
        public long? DeviceFrameOf(double clipSeconds, long blockStart) => position.DeviceFrameOf(clipSeconds, blockStart, SongFrames);
    }
}
