namespace CatBeat.Content.Audio;

// The two short sounds: the bright pop of a caught note and a cat's meow.
public static class EffectSounds
{
    private const int Rate = SongRenderer.SampleRate;

    // A quick upward blip with a bell on top, gone within a fifth of a second.
    public static float[] Hit()
    {
        var envelope = new Envelope(0.002, 0.05, 0.0, 0.03);
        return Stereo(0.2, t =>
        {
            double pitch = 880.0 * (1.0 + 0.5 * (1.0 - Math.Exp(-t / 0.02)));
            double phase = 880.0 * t + 440.0 * (t - 0.02 * (1.0 - Math.Exp(-t / 0.02)));
            float blip = Waveforms.Sine(phase) * envelope.Level(t, 0.12);
            float bell = Waveforms.Sine(pitch * 2.0 * t) * (float)Math.Exp(-t / 0.04) * 0.35f;
            return (blip + bell * envelope.Level(t, 0.12)) * 0.8f;
        });
    }

    // A voice whose pitch rises then falls while two formants glide from "mi" through "a" to "ow".
    public static float[] Meow()
    {
        const double Length = 0.75;
        var envelope = new Envelope(0.04, 1.0, 1.0, 0.16);
        double phase = 0.0;
        return Stereo(Length, t =>
        {
            double f0 = Contour(t, 560.0, 800.0, 470.0);
            phase += f0 / Rate;
            double first = Contour(t, 700.0, 1100.0, 550.0), second = Contour(t, 1900.0, 1500.0, 950.0);
            float voice = 0f;
            // Harmonics above the second formant die away, as in a real voice.
            for (int k = 1; k * f0 < 6000.0; k++)
            {
                double f = k * f0;
                double weight = Math.Exp(-Square((f - first) / 320.0)) + 0.6 * Math.Exp(-Square((f - second) / 420.0)) + 0.012;
                voice += Waveforms.Sine(phase * k) * (float)weight;
            }
            return voice * 0.22f * envelope.Level(t, Length - 0.16);
        });
    }

    // Start, peak a third of the way in, end; eased between.
    private static double Contour(double t, double start, double peak, double end)
    {
        double x = Math.Clamp(t / 0.75, 0.0, 1.0);
        return x < 0.33 ? start + (peak - start) * Ease(x / 0.33) : peak + (end - peak) * Ease((x - 0.33) / 0.67);
    }

    private static double Ease(double x) => x * x * (3.0 - 2.0 * x);

    private static double Square(double x) => x * x;

    // Renders a mono sound to both channels, its loudest sample brought to a fixed peak below full scale.
    private static float[] Stereo(double seconds, Func<double, float> sample)
    {
        const float Peak = 0.8f;
        int frames = (int)(seconds * Rate);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++) mono[f] = sample((double)f / Rate);
        float loudest = mono.Max(Math.Abs);
        float gain = loudest > 0f ? Peak / loudest : 0f;
        var samples = new float[frames * 2];
        for (int f = 0; f < frames; f++) samples[f * 2] = samples[f * 2 + 1] = mono[f] * gain;
        return samples;
    }
}
