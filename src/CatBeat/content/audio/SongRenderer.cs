/*
 * Turns a score into interleaved left and right samples. Each note becomes a voice, and the voices
 * are summed into a dry stereo mix and a mono echo send. A loop's tail is folded back before the
 * echo is added, because the echo reads across the seam, and the level is set last so that it
 * counts the echo too. The parallel steps need no locks, as each slice writes only its own frames.
 */
using System.Runtime.CompilerServices;

namespace CatBeat.Content.Audio;

// Renders a score to 44.1 kHz stereo: notes in parallel slices of time, a ping-pong echo, then the
// master level. A looping song folds its ringing end back onto its start, so the loop has no seam.
public static class SongRenderer
{
    public const int SampleRate = 44100;
    /// <summary>
    /// Frames per unit of parallel work, about 0.37 seconds; it is also the scratch size, so no
    /// block may be longer.
    /// </summary>
    private const int Slice = 16384;
    private const float Peak = 0.89f;

    /// <summary>
    /// The song cache checks file sizes against twice this count, so Render must return exactly
    /// that many floats.
    /// </summary>
    public static int FrameCount(SongScore score) => (int)Math.Round(score.lengthSeconds * SampleRate);

    public static float[] Render(SongScore score) => Render(score, Peak);

    /// <summary>Renders with the loudest sample brought to the given peak.</summary>
    public static float[] Render(SongScore score, float peak)
    {
        int frames = FrameCount(score);
        var voices = score.tracks.SelectMany(t => t.notes.Select(n => Voice.From(t, n, score.secondsPerBeat, SampleRate))).ToArray();
        // A loop gets room for its last voice to ring out, while any other song cuts its voices at
        // its stated length.
        long last = voices.Length == 0 ? frames : Math.Max(frames, voices.Max(v => v.end));
        int total = score.loops ? (int)last : frames;
        var mix = new float[total * 2];
        var echo = new float[total];
        RenderVoices(voices, mix, echo, total);
        if (score.loops)
        {
            FoldTail(mix, 2, frames);
            FoldTail(echo, 1, frames);
        }
        var song = score.loops ? mix.AsSpan(0, frames * 2).ToArray() : mix;
        // The echo delay is three quarters of a beat: at 150 bpm, 0.3 seconds or 13230 frames.
        AddEcho(song, echo, frames, (int)Math.Round(score.secondsPerBeat * 0.75 * SampleRate), score.loops);
        Master(song, peak, fadeEdges: !score.loops);
        return song;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderVoices(Voice[] voices, float[] mix, float[] echo, int total)
    {
        int slices = (total + Slice - 1) / Slice;
        var buckets = new List<int>[slices];
        for (int s = 0; s < slices; s++) buckets[s] = [];
        for (int i = 0; i < voices.Length; i++)
        {
            int first = (int)Math.Clamp(voices[i].start / Slice, 0, slices - 1);
            // The end is exclusive, so a voice ending right on a slice boundary stays out of the
            // next slice.
            int lastSlice = (int)Math.Clamp((voices[i].end - 1) / Slice, 0, slices - 1);
            for (int s = first; s <= lastSlice; s++) buckets[s].Add(i);
        }
        // Voices are added in index order within a slice, so rounding does not depend on thread
        // timing.
        Parallel.For(0, slices, () => new float[Slice], (s, _, scratch) =>
        {
            long from = (long)s * Slice, to = Math.Min(from + Slice, total);
            foreach (int i in buckets[s]) RenderVoice(voices[i], from, to, scratch, mix, echo);
            return scratch;
        }, _ => { });
    }

    private static void RenderVoice(in Voice voice, long from, long to, float[] scratch, float[] mix, float[] echo)
    {
        long begin = Math.Max(from, voice.start), end = Math.Min(to, voice.end);
        if (end <= begin) return;
        var block = scratch.AsSpan(0, (int)(end - begin));
        // The offset is counted from the note's own start: a voice starting at frame 16000 resumes
        // at its frame 384 in the second slice.
        voice.instrument.Render(block, begin - voice.start, voice.duration, voice.frequency);
        for (int i = 0; i < block.Length; i++)
        {
            long f = begin + i;
            float s = block[i];
            mix[f * 2] += s * voice.left;
            mix[f * 2 + 1] += s * voice.right;
            echo[f] += s * voice.echo;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FoldTail(float[] buffer, int channels, int frames)
    {
        int loop = frames * channels;
        // The remainder lets a tail longer than the loop wrap more than once, and an even stereo
        // loop length keeps left and right apart.
        for (int i = loop; i < buffer.Length; i++) buffer[i % loop] += buffer[i];
    }

    // Three repeats bouncing left, right, left, each quieter.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEcho(float[] song, float[] echo, int frames, int delay, bool wrap)
    {
        Parallel.For(0, (frames + Slice - 1) / Slice, s =>
        {
            int from = s * Slice, to = Math.Min(from + Slice, frames);
            for (int f = from; f < to; f++)
            {
                // The taps read the send and never the song, so repeats do not echo again.
                song[f * 2] += Tap(echo, f - delay, frames, wrap) * 0.42f + Tap(echo, f - delay * 3, frames, wrap) * 0.14f;
                song[f * 2 + 1] += Tap(echo, f - delay * 2, frames, wrap) * 0.26f;
            }
        });
    }

    private static float Tap(float[] echo, int frame, int frames, bool wrap)
    {
        if (frame >= 0) return echo[frame];
        // It wraps only once, so a loop must last at least three delays, or 2.25 beats.
        return wrap ? echo[frame + frames] : 0f;
    }

    // Brings the loudest sample to the target; a song also fades in and out over a few milliseconds.
    private static void Master(float[] song, float target, bool fadeEdges)
    {
        int frames = song.Length / 2, slices = (frames + Slice - 1) / Slice;
        var peaks = new float[slices];
        Parallel.For(0, slices, s =>
        {
            // Each slice records its own peak, and the largest is taken once all are done.
            foreach (float sample in Part(song, s, frames)) peaks[s] = Math.Max(peaks[s], Math.Abs(sample));
        });
        float peak = slices == 0 ? 0f : peaks.Max();
        // A silent song gets a gain of 0 instead of a division by zero.
        float gain = peak > 0f ? target / peak : 0f;
        Parallel.For(0, slices, s =>
        {
            var part = Part(song, s, frames);
            for (int i = 0; i < part.Length; i++) part[i] *= gain;
        });
        // Loops skip the fades, which would leave a dip at the seam.
        if (fadeEdges) FadeEdges(song, frames);
    }

    private static void FadeEdges(float[] song, int frames)
    {
        // This gives 220 frames in and 2205 out, about 5 and 50 milliseconds, or the whole song if
        // it is shorter.
        int fadeIn = Math.Min(frames, SampleRate / 200), fadeOut = Math.Min(frames, SampleRate / 20);
        for (int f = 0; f < fadeIn; f++)
        {
            song[f * 2] *= (float)f / fadeIn;
            song[f * 2 + 1] *= (float)f / fadeIn;
        }
        for (int f = frames - fadeOut; f < frames; f++)
        {
            // Reaches exactly 0 on the last frame, so the song ends without a click.
            float edge = (float)(frames - 1 - f) / fadeOut;
            song[f * 2] *= edge;
            song[f * 2 + 1] *= edge;
        }
    }

    private static Span<float> Part(float[] song, int slice, int frames) =>
        song.AsSpan(slice * Slice * 2, Math.Min(Slice, frames - slice * Slice) * 2);
}
