using System.Numerics;
using NWaves.Transforms;

namespace CatBeat.Content.Import;

// The short-time spectrum of a song's analysis signal: Hann-windowed frames of about 23 ms every 10 ms,
// magnitudes of the bins up to a few kilohertz, where melodies and their onsets live. A frame is
// transformed when it is asked for and not kept: a long song's whole spectrum would take tens of
// megabytes, while the analysis reads each frame once in order and a handful again around each onset.
// NWaves' real transform does it about ten times faster than FftSharp's complex one.
public sealed class Spectrogram
{
    public const double HopSeconds = 0.01;
    private const double WindowSeconds = 0.023;
    private const double TopHertz = 5000;

    public static readonly int size = (int)BitOperations.RoundUpToPowerOf2((uint)AnalysisSignal.Samples(WindowSeconds));
    // A hop is 220.5 samples: frames start at the nearest sample to each 10 ms.
    private const double Hop = HopSeconds * AnalysisSignal.SampleRate;
    public static readonly int bins = Math.Min(size / 2, (int)(TopHertz * size / AnalysisSignal.SampleRate) + 1);

    private readonly float[] _window = Hann(size);
    private readonly RealFft _fft = new(size);
    private readonly float[] _frame = new float[size], _real = new float[size / 2 + 1], _imaginary = new float[size / 2 + 1], _row = new float[bins];

    private readonly float _gain;

    // The gain brings the song to one loudness: the onset strength's compression weighs a quiet
    // recording's sounds as a loud one's, so the same music gives the same onsets at any level.
    public Spectrogram(float[] signal, float gain = 1f)
    {
        mono = signal;
        frames = FrameCount(signal.Length);
        _gain = gain;
    }

    public static int FrameCount(int samples) => samples < size ? 0 : (int)((samples - size) / Hop) + 1;

    public float[] mono { get; }

    public int frames { get; }

    // The time a frame stands for: its window's middle.
    public static double FrameSeconds(double frame) => AnalysisSignal.Seconds(frame * Hop + size / 2.0);

    // The frame whose window's middle lies nearest the time.
    public static int FrameAt(double seconds) => (int)Math.Round((seconds * AnalysisSignal.SampleRate - size / 2.0) / Hop);

    public static int FrameStart(int frame) => (int)Math.Round(frame * Hop);

    public void Spectrum(int frame, float[] magnitudes)
    {
        int start = FrameStart(frame);
        for (int i = 0; i < size; i++) _frame[i] = mono[start + i] * _window[i];
        _fft.Direct(_frame, _real, _imaginary);
        for (int b = 0; b < bins; b++) magnitudes[b] = _gain * MathF.Sqrt(_real[b] * _real[b] + _imaginary[b] * _imaginary[b]);
    }

    // How loud a pitch's partials are in a frame (silence outside the song). The short frames' bins are
    // wide, so each partial is read from the loudest of the bins around it.
    public float Partials(int frame, double hertz)
    {
        if (frame < 0 || frame >= frames) return 0f;
        Spectrum(frame, _row);
        double bin = hertz * size / AnalysisSignal.SampleRate;
        float sum = 0f;
        for (int h = 1; h <= Harmonics.Partials; h++)
        {
            int b = (int)Math.Round(h * bin);
            if (b + 1 >= _row.Length) break;
            sum += Math.Max(_row[b], Math.Max(_row[b - 1], _row[b + 1])) / h;
        }
        return sum;
    }

    public static float[] Hann(int length)
    {
        var window = new float[length];
        for (int i = 0; i < length; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (length - 1));
        return window;
    }
}
