/*
 * Measures the whole piece once, in the constructor, and keeps one flag per stretch that the
 * queries then read; a remainder shorter than a stretch gets no flag and counts as not playing.
 */
namespace CatBeat.Bench;

// Where a piece's music is heard: 50 ms stretches above -50 dBFS and no more than 40 dB under its loud parts.
internal sealed class PlayingTime
{
    public const double Step = 0.05;
    private readonly bool[] _playing;

    public PlayingTime(float[] samples, int channels, int sampleRate)
    {
        int frames = samples.Length / channels, size = (int)(Step * sampleRate);
        var levels = new double[frames / size];
        for (int w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (int i = w * size * channels; i < (w + 1) * size * channels; i++) sum += samples[i] * (double)samples[i];
            // The tiny addend keeps digital silence at -200 dB rather than minus infinity.
            levels[w] = 10 * Math.Log10(sum / (size * channels) + 1e-20);
        }
        double loud = levels.Length == 0 ? -200 : levels.Order().ElementAt((int)(0.95 * (levels.Length - 1)));
        // Loud parts at -5 dB put the floor at -45; at -20 dB the -50 limit wins.
        double floor = Math.Max(-50, loud - 40);
        _playing = levels.Select(l => l > floor).ToArray();
    }

    public bool At(double seconds)
    {
        int w = (int)(seconds / Step);
        return w >= 0 && w < _playing.Length && _playing[w];
    }

    public double Seconds(double from, double to)
    {
        // The last step is cut at the end: 0 to 0.12 adds at most 0.05, 0.05 and 0.02.
        double total = 0;
        for (double t = from; t < to; t += Step) if (At(t)) total += Math.Min(Step, to - t);
        return total;
    }

    public double total => _playing.Count(p => p) * Step;
}
