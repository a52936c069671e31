using System.Runtime.CompilerServices;

namespace CatBeat.Content.Audio;

// Attack, then an exponential fall towards the sustain level (decay is its time constant), held until
// the note ends, then released along a quarter cosine. Every edge is smooth, so notes never click.
public readonly record struct Envelope(double attack, double decay, double sustain, double release)
{
    public float Level(double t, double duration)
    {
        if (t < 0.0) return 0f;
        double level = t < attack ? Smooth(t / attack) : sustain + (1.0 - sustain) * Math.Exp(-(t - attack) / decay);
        return (float)(level * Release(t, duration));
    }

    // Levels for consecutive samples from t0, stepping the exponential fall by multiplication.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> levels, double t0, double dt, double duration)
    {
        double ratio = Math.Exp(-dt / decay);
        double excess = double.NaN;
        for (int i = 0; i < levels.Length; i++)
        {
            double t = t0 + i * dt;
            double level;
            if (t < attack) level = Smooth(t / attack);
            else
            {
                excess = double.IsNaN(excess) ? (1.0 - sustain) * Math.Exp(-(t - attack) / decay) : excess * ratio;
                level = sustain + excess;
            }
            levels[i] = (float)(t > duration ? level * Release(t, duration) : level);
        }
    }

    private double Release(double t, double duration)
    {
        if (t <= duration) return 1.0;
        double r = (t - duration) / release;
        return r >= 1.0 ? 0.0 : Waveforms.Sine(r / 4.0 + 0.25);
    }

    private static double Smooth(double x) => x * x * (3.0 - 2.0 * x);
}
