using System.Numerics;
using NWaves.Transforms;

namespace CatBeat.Content.Import;

// The short-time spectrum of a song's analysis signal: Hann-windowed frames of about 23 ms every 10 ms,
// magnitudes of the bins up to a few kilohertz, where melodies and their onsets live. NWaves' real
// transform does it about ten times faster than FftSharp's complex one (0.11 s against 1.2 s for a
// two-minute song).
public sealed class Spectrogram
{
    public const double HopSeconds = 0.01;
    private const double WindowSeconds = 0.023;
    private const double TopHertz = 5000;

    private readonly float[] _magnitudes;

    public Spectrogram(float[] signal)
    {
        sampleRate = AnalysisSignal.SampleRate;
        size = (int)BitOperations.RoundUpToPowerOf2((uint)AnalysisSignal.Samples(WindowSeconds));
        bins = Math.Min(size / 2, (int)(TopHertz * size / sampleRate) + 1);
        mono = signal;
        hopSamples = AnalysisSignal.Samples(HopSeconds);
        frames = Math.Max(0, (mono.Length - size) / hopSamples + 1);
        _magnitudes = new float[frames * bins];
        Transform(mono, hopSamples);
    }

    public float[] mono { get; }

    public int frames { get; }

    public int bins { get; }

    public int size { get; }

    public int sampleRate { get; }

    public int hopSamples { get; }

    public ReadOnlySpan<float> Frame(int frame) => _magnitudes.AsSpan(frame * bins, bins);

    // The time a frame stands for: its window's middle.
    public double FrameSeconds(double frame) => (frame * hopSamples + size / 2.0) / sampleRate;

    // The frame whose window's middle lies nearest the time.
    public int FrameAt(double seconds) => (int)Math.Round((seconds * sampleRate - size / 2.0) / hopSamples);

    // How loud a pitch's partials are in a frame (silence outside the song). The short frames' bins are
    // wide, so each partial is read from the loudest of the bins around it.
    public float Partials(int frame, double hertz)
    {
        if (frame < 0 || frame >= frames) return 0f;
        var row = Frame(frame);
        double bin = hertz * size / sampleRate;
        float sum = 0f;
        for (int h = 1; h <= Harmonics.Partials; h++)
        {
            int b = (int)Math.Round(h * bin);
            if (b + 1 >= row.Length) break;
            sum += Math.Max(row[b], Math.Max(row[b - 1], row[b + 1])) / h;
        }
        return sum;
    }

    public static float[] Hann(int length)
    {
        var window = new float[length];
        for (int i = 0; i < length; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (length - 1));
        return window;
    }

    private void Transform(float[] mono, int hop)
    {
        var window = Hann(size);
        var fft = new RealFft(size);
        float[] frame = new float[size], real = new float[size / 2 + 1], imaginary = new float[size / 2 + 1];
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < size; i++) frame[i] = mono[f * hop + i] * window[i];
            fft.Direct(frame, real, imaginary);
            var row = _magnitudes.AsSpan(f * bins, bins);
            for (int b = 0; b < bins; b++) row[b] = MathF.Sqrt(real[b] * real[b] + imaginary[b] * imaginary[b]);
        }
    }
}
