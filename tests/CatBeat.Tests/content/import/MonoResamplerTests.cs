using CatBeat.Content.Import;

namespace CatBeat.Tests.Content.Import;

// Files of one song at any rate and channel count become the same analysis signal.
public sealed class MonoResamplerTests
{
    // Two seconds of a tone, the left channel and the right half as loud each, so the mix is its mean.
    private static float[] Tone(int rate, int channels, double hertz)
    {
        var samples = new float[rate * 2 * channels];
        for (int frame = 0; frame < rate * 2; frame++)
            for (int c = 0; c < channels; c++)
                samples[frame * channels + c] = (float)((c % 2 == 0 ? 0.6 : 0.2) * Math.Sin(2 * Math.PI * hertz * frame / rate));
        return samples;
    }

    private static float[] Resampled(int rate, int channels, float[] samples, int block)
    {
        var resampler = new MonoResampler(rate, channels);
        for (int start = 0; start < samples.Length; start += block) resampler.Push(samples.AsSpan(start, Math.Min(block, samples.Length - start)));
        return resampler.Finish();
    }

    [Theory]
    [InlineData(22050, 1)]
    [InlineData(44100, 2)]
    [InlineData(48000, 2)]
    [InlineData(96000, 1)]
    [InlineData(32000, 6)]
    [InlineData(8000, 2)]
    [InlineData(44101, 2)]
    public void A_tone_in_the_band_comes_out_at_the_analysis_rate_as_it_went_in(int rate, int channels)
    {
        const double Hertz = 1234.5;
        var signal = Resampled(rate, channels, Tone(rate, channels, Hertz), 4096 * channels);
        double level = channels == 1 ? 0.6 : 0.4;

        Assert.Equal((int)Math.Ceiling(rate * 2 * (double)AnalysisSignal.SampleRate / rate - 1e-9), signal.Length);
        // Away from the ends, where the song's silence before and after blurs in.
        double worst = 0;
        for (int i = 200; i < signal.Length - 200; i++)
            worst = Math.Max(worst, Math.Abs(signal[i] - level * Math.Sin(2 * Math.PI * Hertz * i / AnalysisSignal.SampleRate)));
        Assert.True(worst < 0.004 * level, $"{worst:E2} off the tone");
    }

    // A tone above the analysis band would fold back into it as a tone that is not in the music.
    [Theory]
    [InlineData(48000, 15000)]
    [InlineData(44100, 12000)]
    [InlineData(96000, 30000)]
    public void A_tone_above_the_band_is_gone(int rate, double hertz)
    {
        var signal = Resampled(rate, 1, Tone(rate, 1, hertz), 10000);

        double rms = Math.Sqrt(signal.Skip(500).Take(signal.Length - 1000).Average(s => (double)s * s));
        Assert.True(rms < 0.6 * 0.002, $"rms {rms:E2} left of a tone of 0.6");
    }

    // A streaming decoder hands out blocks of any size, even ones that cut a frame: the signal is the
    // same as from the whole song at once, to the bit.
    [Fact]
    public void The_signal_does_not_depend_on_how_the_samples_come()
    {
        var samples = Tone(48000, 2, 440);
        var whole = Resampled(48000, 2, samples, samples.Length);

        Assert.Equal(whole, Resampled(48000, 2, samples, 1001));
        Assert.Equal(whole, Resampled(48000, 2, samples, 3));
    }
}
