using System.Runtime.CompilerServices;

namespace CatBeat.Content.Audio;

// Drums from a falling sine (kick) and sample-indexed noise (snare, hats, shaker). Each hit is an
// attack ramp and an exponential fall, faded to silence over the last fifth of its length.
public sealed class DrumInstrument(DrumKind kind) : Instrument
{
    private const double KickSweep = 0.035;

    private readonly (double attack, double decay, double length) _shape = kind switch
    {
        DrumKind.Kick => (0.002, 0.22, 0.45),
        DrumKind.Snare => (0.001, 0.1, 0.3),
        DrumKind.HiHat => (0.001, 0.035, 0.12),
        _ => (0.012, 0.05, 0.16),
    };

    public override double tail => _shape.length;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, long first, double duration, double frequency)
    {
        double dt = 1.0 / SampleRate;
        double fall = Math.Exp(-first * dt / _shape.decay), fallStep = Math.Exp(-dt / _shape.decay);
        double sweep = Math.Exp(-first * dt / KickSweep), sweepStep = Math.Exp(-dt / KickSweep);
        for (int i = 0; i < output.Length; i++)
        {
            long index = first + i;
            double t = index * dt;
            float level = Level(t, fall);
            output[i] = level <= 0f ? 0f : level * Tone(t, index, sweep);
            fall *= fallStep;
            sweep *= sweepStep;
        }
    }

    private float Level(double t, double fall)
    {
        if (t >= _shape.length) return 0f;
        double rise = t < _shape.attack ? t / _shape.attack : 1.0;
        double end = t > _shape.length * 0.8 ? (_shape.length - t) / (_shape.length * 0.2) : 1.0;
        return (float)(rise * fall * end);
    }

    // The kick's pitch falls from 160 Hz to 50 Hz; its phase is the closed-form integral of that sweep.
    private float Tone(double t, long index, double sweep) => kind switch
    {
        DrumKind.Kick => Waveforms.Sine(50.0 * t + 110.0 * KickSweep * (1.0 - sweep)),
        // Averaged neighbours make a softer rattle; a sine under it gives the snare its body.
        DrumKind.Snare => Waveforms.Sine(190.0 * t) * (float)Math.Exp(-t / 0.06) * 0.6f
            + (Waveforms.Noise(index) + Waveforms.Noise(index - 1)) * 0.2f,
        // Differences of white noise tilt it bright, as hats and shakers should be.
        DrumKind.HiHat => (Waveforms.Noise(index) - Waveforms.Noise(index - 1)) * 0.35f,
        _ => (Waveforms.Noise(index) - Waveforms.Noise(index - 1)) * 0.4f,
    };
}
