namespace CatBeat.Content.Audio;

// The short sounds: the bright pop of a caught note, a cat's meow, a button's click and a coin's ding.
public static class EffectSounds
{
    private const int Rate = SongRenderer.SampleRate;
    private const float Peak = 0.8f;
    // A click answers every touch and a ding every coin, so both sit well under the songs.
    private const float ClickPeak = 0.3f;
    private const float DingPeak = 0.45f;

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

    // A soft wooden tick: a sine falling from 2.1 to 1.5 kHz, gone in a few milliseconds, a breath of noise on its front.
    public static float[] Click()
    {
        return Stereo(0.04, t =>
        {
            double phase = 1500.0 * t + 600.0 * 0.006 * (1.0 - Math.Exp(-t / 0.006));
            float body = Waveforms.Sine(phase) * (float)Math.Exp(-t / 0.006);
            float breath = Waveforms.Noise((long)(t * Rate)) * (float)Math.Exp(-t / 0.0015) * 0.25f;
            return (body + breath) * Fade(t, 0.0005, 0.04);
        }, ClickPeak);
    }

    // Two bell strokes a fourth apart, the second left to ring: a coin dropping into the purse.
    public static float[] CoinDing()
    {
        const double Second = 0.07, Length = 0.45;
        return Stereo(Length, t =>
        {
            double from = t < Second ? t : t - Second;
            double pitch = t < Second ? 1975.5 : 2637.0;
            float decay = (float)Math.Exp(-from / (t < Second ? 0.05 : 0.12));
            float bell = Waveforms.Sine(pitch * from) + Waveforms.Sine(pitch * 2.0 * from) * 0.25f * decay;
            return bell * decay * Fade(from, 0.001, t < Second ? Second : Length - Second);
        }, DingPeak);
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
            // Harmonics above the second formant die away, as in a real voice. As the pitch glides, a harmonic
            // crosses the top of the voice; it fades out on the way there, so it never switches off with a click.
            for (int k = 1; k * f0 < VoiceTop; k++)
            {
                double f = k * f0;
                double weight = Math.Exp(-Square((f - first) / 320.0)) + 0.6 * Math.Exp(-Square((f - second) / 420.0)) + 0.012;
                voice += Waveforms.Sine(phase * k) * (float)(weight * TopFade(f));
            }
            return voice * 0.22f * envelope.Level(t, Length - 0.16);
        });
    }

    private const double VoiceTop = 6000.0;
    private const double VoiceFade = 4500.0;

    private static double TopFade(double hertz) => hertz <= VoiceFade ? 1.0 : Ease((VoiceTop - hertz) / (VoiceTop - VoiceFade));

    // Start, peak a third of the way in, end; eased between.
    private static double Contour(double t, double start, double peak, double end)
    {
        double x = Math.Clamp(t / 0.75, 0.0, 1.0);
        return x < 0.33 ? start + (peak - start) * Ease(x / 0.33) : peak + (end - peak) * Ease((x - 0.33) / 0.67);
    }

    // Up over the attack, down to nothing at the end: no stroke starts or stops with a jump.
    private static float Fade(double t, double attack, double length)
    {
        double rise = Math.Min(1.0, t / attack), fall = Math.Clamp((length - t) / 0.004, 0.0, 1.0);
        return (float)(rise * fall);
    }

    private static double Ease(double x) => x * x * (3.0 - 2.0 * x);

    private static double Square(double x) => x * x;

    // Renders a mono sound to both channels, its loudest sample brought to a fixed peak below full scale.
    private static float[] Stereo(double seconds, Func<double, float> sample, float peak = Peak)
    {
        int frames = (int)(seconds * Rate);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++) mono[f] = sample((double)f / Rate);
        float loudest = mono.Max(Math.Abs);
        float gain = loudest > 0f ? peak / loudest : 0f;
        var samples = new float[frames * 2];
        for (int f = 0; f < frames; f++) samples[f * 2] = samples[f * 2 + 1] = mono[f] * gain;
        return samples;
    }
}
