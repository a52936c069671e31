using System.Buffers;
using System.Runtime.CompilerServices;

namespace CatBeat.Content.Audio;

// A melodic instrument: one oscillator shape, or a handful of sine partials (multiple of the
// fundamental and level) whose upper partials fade faster, as on struck and plucked things. Pulse and
// saw are sums of their harmonics up to the top of the band, so no harmonic folds back as a hiss, and a
// pulse of any width is centred on silence.
public sealed class PitchedInstrument(Timbre timbre, Envelope envelope, (double multiple, float level)[]? partials = null,
    double brightDecay = 0.0, double vibratoDepth = 0.0, double duty = 0.5) : Instrument
{
    private const double VibratoRate = 5.5;
    private const double VibratoDelay = 0.18;
    // Harmonics fade out between these two frequencies and stop above them, leaving the air above 14 kHz clear.
    private const double BandFade = 10000.0;
    private const double BandTop = 13000.0;

    private readonly (double multiple, float level, double turn)[] _partials = [.. (partials ?? [(1.0, 1f)]).Select(p => (p.multiple, p.level, 0.0))];

    public override double tail => envelope.release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, long first, double duration, double frequency)
    {
        double dt = 1.0 / SampleRate, t0 = first * dt;
        envelope.Fill(output, t0, dt, duration);
        switch (timbre)
        {
            case Timbre.Partials: RenderPartials(output, t0, dt, frequency, _partials); break;
            case Timbre.Triangle: RenderTriangle(output, t0, dt, frequency); break;
            default: RenderPartials(output, t0, dt, frequency, Harmonics(frequency)); break;
        }
    }

    private void RenderTriangle(Span<float> output, double t0, double dt, double frequency)
    {
        for (int i = 0; i < output.Length; i++)
        {
            if (output[i] <= 0f) continue;
            double t = t0 + i * dt;
            output[i] *= Waveforms.Triangle(frequency * (t + Vibrato(t)));
        }
    }

    // The Fourier series of the pulse or saw (each harmonic's level and starting turn, so the wave keeps its
    // shape), each harmonic weighted down as it nears the top of the band.
    private (double multiple, float level, double turn)[] Harmonics(double frequency)
    {
        int count = (int)(BandTop / frequency);
        var harmonics = new List<(double multiple, float level, double turn)>(count);
        for (int n = 1; n <= count; n++)
        {
            var (level, turn) = timbre == Timbre.Pulse ? PulseHarmonic(n) : (2.0 / (n * Math.PI) * (n % 2 == 1 ? 1.0 : -1.0), 0.0);
            level *= Rolloff(n * frequency);
            if (Math.Abs(level) > 1e-6) harmonics.Add((n, (float)level, turn));
        }
        return [.. harmonics];
    }

    // A pulse high for the duty's share of each turn: harmonic n is a sine of level 4|sin(n pi duty)| / (n pi),
    // shifted by the angle of its cosine and sine parts.
    private (double level, double turn) PulseHarmonic(int n)
    {
        double angle = 2.0 * Math.PI * n * duty;
        double cosinePart = Math.Sin(angle), sinePart = 1.0 - Math.Cos(angle);
        double turn = Math.Atan2(cosinePart, sinePart) / (2.0 * Math.PI);
        // Turns are kept at or above zero: the fractional part of a tiny negative phase can round up to a whole turn.
        return (4.0 * Math.Abs(Math.Sin(Math.PI * n * duty)) / (n * Math.PI), turn < 0.0 ? turn + 1.0 : turn);
    }

    private static double Rolloff(double hertz) =>
        hertz <= BandFade ? 1.0 : 0.5 + 0.5 * Math.Cos(Math.PI * (hertz - BandFade) / (BandTop - BandFade));

    // Partial by partial, each with its own phase accumulator (in turns) seeded exactly at the stretch's
    // start, so a stretch sounds the same whichever slice renders it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderPartials(Span<float> output, double t0, double dt, double frequency, (double multiple, float level, double turn)[] partials)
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
        for (int k = 0; k < partials.Length; k++)
        {
            var (multiple, level, turn) = partials[k];
            double p = multiple * frequency * bent + turn;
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
