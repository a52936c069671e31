using NWaves.Transforms;

namespace CatBeat.Content.Import;

// The pitch of the note that starts at an onset, in octaves (log2 of hertz), within the range melodies
// keep to, above where chords are voiced; what already sounded before the onset is left out. A long window (about 90 ms) just after the onset tells semitones apart where the
// spectrogram's short frames cannot.
public sealed class PitchTracker
{
    private const double LowHertz = 300, HighHertz = 2000;
    private const double WindowSeconds = 0.09, DelaySeconds = 0.01;
    private const int Partials = 4;

    private readonly float[] _mono;
    private readonly int _sampleRate, _size;
    private readonly float[] _window, _frame, _real, _imaginary, _magnitudes, _before;
    private readonly RealFft _fft;

    public PitchTracker(float[] mono, int sampleRate)
    {
        (_mono, _sampleRate) = (mono, sampleRate);
        _size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(sampleRate * WindowSeconds));
        _window = Spectrogram.Hann(_size);
        _fft = new RealFft(_size);
        _frame = new float[_size];
        (_real, _imaginary, _magnitudes, _before) = (new float[_size / 2 + 1], new float[_size / 2 + 1], new float[_size / 2 + 1], new float[_size / 2 + 1]);
    }

    // The new note's pitch and how loud its partials grew: a chord or drum under an unchanged melody
    // grows little there.
    public (double octaves, float salience) Listen(double time)
    {
        Spectrum((int)((time - DelaySeconds) * _sampleRate) - _size, _before);
        Spectrum((int)((time + DelaySeconds) * _sampleRate), _magnitudes);
        // What already sounded before the onset (a held chord) is not the new note.
        for (int b = 0; b < _magnitudes.Length; b++) _magnitudes[b] = Math.Max(0f, _magnitudes[b] - _before[b]);
        int low = (int)Math.Ceiling(LowHertz * _size / _sampleRate), high = (int)(HighHertz * _size / _sampleRate);
        int loudest = low;
        float best = float.MinValue;
        for (int b = low; b <= high; b++)
        {
            float score = Harmonics(b);
            if (score > best) (loudest, best) = (b, score);
        }
        double bin = loudest + Parabola.PeakOffset(_magnitudes[loudest - 1], _magnitudes[loudest], _magnitudes[loudest + 1]);
        return (Math.Log2(bin * _sampleRate / _size), best);
    }

    private void Spectrum(int start, float[] magnitudes)
    {
        for (int i = 0; i < _size; i++) _frame[i] = start + i >= 0 && start + i < _mono.Length ? _mono[start + i] * _window[i] : 0f;
        _fft.Direct(_frame, _real, _imaginary);
        for (int b = 0; b < magnitudes.Length; b++) magnitudes[b] = MathF.Sqrt(_real[b] * _real[b] + _imaginary[b] * _imaginary[b]);
    }

    // A note's partials stand at whole multiples of its pitch: counting them picks the pitch itself
    // rather than its strongest overtone.
    private float Harmonics(int bin)
    {
        float score = 0f;
        for (int h = 1; h <= Partials && h * bin < _magnitudes.Length; h++) score += _magnitudes[h * bin] / h;
        return score;
    }
}
