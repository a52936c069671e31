using System.Buffers;
using System.Runtime.CompilerServices;

namespace CatBeat.Content.Audio;

// A melodic instrument: one oscillator shape, or a handful of sine partials (multiple of the
// fundamental and level) whose upper partials fade faster, as on struck and plucked things.
public sealed class PitchedInstrument(Timbre timbre, Envelope envelope, (double multiple, float level)[]? partials = null,
    double brightDecay = 0.0, double vibratoDepth = 0.0, double duty = 0.5) : Instrument
{
    private const double VibratoRate = 5.5;
    private const double VibratoDelay = 0.18;

    private readonly (double multiple, float level)[] _partials = partials ?? [(1.0, 1f)];

    public override double tail => envelope.release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, long first, double duration, double frequency)
    {
        double dt = 1.0 / SampleRate, t0 = first * dt;
        envelope.Fill(output, t0, dt, duration);
        if (timbre == Timbre.Partials)
        {
            RenderPartials(output, t0, dt, frequency);
            return;
        }
        double step = frequency * dt;
        for (int i = 0; i < output.Length; i++)
        {
            if (output[i] <= 0f) continue;
            double t = t0 + i * dt;
            double phase = frequency * (t + Vibrato(t));
            output[i] *= timbre switch
            {
                Timbre.Triangle => Waveforms.Triangle(phase),
                Timbre.Pulse => Waveforms.Pulse(phase, step, duty),
                _ => Waveforms.Saw(phase, step),
            };
        }
    }

    // Partial by partial, each with its own phase accumulator (in turns) seeded exactly at the stretch's
    // start, so a stretch sounds the same whichever slice renders it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderPartials(Span<float> output, double t0, double dt, double frequency)
    {
        int n = output.Length;
        var advance = ArrayPool<double>.Shared.Rent(n);
        var sum = ArrayPool<float>.Shared.Rent(n);
        for (int i = 0; i < n; i++)
        {
            double t = t0 + i * dt;
            advance[i] = frequency * (dt + (vibratoDepth > 0.0 ? Vibrato(t + dt) - Vibrato(t) : 0.0));
            sum[i] = 0f;
        }
        double bent = t0 + Vibrato(t0);
        for (int k = 0; k < _partials.Length; k++)
        {
            var (multiple, level) = _partials[k];
            double p = multiple * frequency * bent;
            double phase = p - Math.Floor(p);
            double rate = k == 0 || brightDecay <= 0.0 ? 0.0 : multiple / brightDecay;
            double fade = Math.Exp(-t0 * rate), ratio = Math.Exp(-dt * rate);
            for (int i = 0; i < n; i++)
            {
                sum[i] += Waveforms.SineOfTurn(phase) * (float)(level * fade);
                fade *= ratio;
                phase += advance[i] * multiple;
                if (phase >= 1.0) phase -= Math.Floor(phase);
            }
        }
        for (int i = 0; i < n; i++) output[i] *= sum[i];
        ArrayPool<double>.Shared.Return(advance);
        ArrayPool<float>.Shared.Return(sum);
    }

    // A gentle vibrato that only starts once a note has been held for a moment, as a time offset.
    private double Vibrato(double t)
    {
        if (vibratoDepth <= 0.0 || t < VibratoDelay) return 0.0;
        double held = t - VibratoDelay;
        double fadeIn = Math.Min(1.0, held / 0.3);
        return vibratoDepth * fadeIn * (1.0 - Waveforms.Sine(VibratoRate * held + 0.25)) / (2.0 * Math.PI * VibratoRate);
    }
}
