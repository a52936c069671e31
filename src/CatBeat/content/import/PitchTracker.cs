using NWaves.Transforms;

namespace CatBeat.Content.Import;

// What sounds at an onset: the loudest pitch in the range melodies keep to, above where chords are
// voiced, in octaves (log2 of hertz), and whether it starts there. A long window (about 90 ms) just
// after the onset tells semitones apart where the spectrogram's short frames cannot; the short
// frames tell when a pitch's partials jump.
public sealed class PitchTracker
{
    private const double LowHertz = 300, HighHertz = 2000;
    private const double WindowSeconds = 0.09, DelaySeconds = 0.01;
    // A different pitch is more than half a semitone away (1/30 of a bin's frequency is about that).
    private const int OtherPitch = 30;
    // A note struck again shows in the frames up to 30 ms after its onset against the quietest of the
    // 50 ms before it.
    private const int FramesAfter = 3, FramesBefore = 5;

    private readonly Spectrogram _spectrogram;
    private readonly int _sampleRate, _size, _low, _high;
    private readonly float[] _window, _frame, _real, _imaginary, _after, _before;
    private readonly RealFft _fft;

    public PitchTracker(Spectrogram spectrogram)
    {
        (_spectrogram, _sampleRate) = (spectrogram, AnalysisSignal.SampleRate);
        _size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)AnalysisSignal.Samples(WindowSeconds));
        (_low, _high) = ((int)Math.Ceiling(LowHertz * _size / _sampleRate), (int)(HighHertz * _size / _sampleRate));
        _window = Spectrogram.Hann(_size);
        _fft = new RealFft(_size);
        _frame = new float[_size];
        (_real, _imaginary, _after, _before) = (new float[_size / 2 + 1], new float[_size / 2 + 1], new float[_size / 2 + 1], new float[_size / 2 + 1]);
    }

    public MelodyPitch Listen(double time)
    {
        Spectrum((int)((time - DelaySeconds) * _sampleRate) - _size, _before);
        Spectrum((int)((time + DelaySeconds) * _sampleRate), _after);
        int loudest = Loudest(_after), loudestBefore = Loudest(_before);
        float now = Harmonics.Sum(_after, loudest);
        float newShare = (now - Harmonics.Sum(_before, loudest)) / Math.Max(now, float.Epsilon);
        bool higherBefore = loudestBefore > loudest + loudest / OtherPitch;
        float higherNow = Harmonics.Sum(_after, loudestBefore);
        float higherKept = higherBefore ? higherNow / Math.Max(Harmonics.Sum(_before, loudestBefore), float.Epsilon) : 0f;
        double bin = loudest + Parabola.PeakOffset(_after[loudest - 1], _after[loudest], _after[loudest + 1]);
        double hertz = bin * _sampleRate / _size;
        return new MelodyPitch(Math.Log2(hertz), newShare, Rise(time, hertz), higherKept, now / Math.Max(higherNow, float.Epsilon));
    }

    private float Rise(double time, double hertz)
    {
        int onset = Spectrogram.FrameAt(time);
        float after = 0f, before = float.MaxValue;
        for (int f = onset; f <= onset + FramesAfter; f++) after = Math.Max(after, _spectrogram.Partials(f, hertz));
        for (int f = onset - FramesBefore; f < onset; f++) before = Math.Min(before, _spectrogram.Partials(f, hertz));
        return after / Math.Max(before, float.Epsilon);
    }

    private int Loudest(float[] magnitudes)
    {
        int loudest = _low;
        float best = float.MinValue;
        for (int b = _low; b <= _high; b++)
        {
            float score = Harmonics.Sum(magnitudes, b);
            if (score > best) (loudest, best) = (b, score);
        }
        return loudest;
    }

    private void Spectrum(int start, float[] magnitudes)
    {
        var mono = _spectrogram.mono;
        for (int i = 0; i < _size; i++) _frame[i] = start + i >= 0 && start + i < mono.Length ? mono[start + i] * _window[i] : 0f;
        _fft.Direct(_frame, _real, _imaginary);
        for (int b = 0; b < magnitudes.Length; b++) magnitudes[b] = MathF.Sqrt(_real[b] * _real[b] + _imaginary[b] * _imaginary[b]);
    }
}
