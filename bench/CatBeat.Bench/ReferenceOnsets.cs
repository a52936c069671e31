using NWaves.Transforms;

namespace CatBeat.Bench;

// Note starts found in recorded music, for measuring a chart against, by other means than the
// charter's: the whole band's log-magnitude growth in 46 ms frames every 10 ms at the file's own rate,
// peaks standing above the median around them.
internal static class ReferenceOnsets
{
    public static double[] Find(float[] samples, int channels, int sampleRate)
    {
        int size = 1 << (int)Math.Ceiling(Math.Log2(0.046 * sampleRate)), hop = sampleRate / 100;
        int frames = Math.Max(0, (samples.Length / channels - size) / hop + 1);
        var fft = new RealFft(size);
        float[] frame = new float[size], re = new float[size / 2 + 1], im = new float[size / 2 + 1], previous = new float[size / 2 + 1];
        var flux = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < size; i++)
            {
                float sum = 0;
                for (int c = 0; c < channels; c++) sum += samples[(f * hop + i) * channels + c];
                frame[i] = sum / channels * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (size - 1)));
            }
            fft.Direct(frame, re, im);
            double total = 0;
            for (int b = 1; b < re.Length; b++)
            {
                float level = MathF.Log(1 + 1000 * MathF.Sqrt(re[b] * re[b] + im[b] * im[b]));
                total += Math.Max(0, level - previous[b]);
                previous[b] = level;
            }
            flux[f] = total;
        }
        var onsets = new List<double>();
        double top = flux.Length == 0 ? 0 : flux.Order().ElementAt((int)(0.99 * (flux.Length - 1)));
        for (int f = 3; f + 3 < frames; f++)
        {
            bool peak = true;
            for (int d = 1; d <= 3; d++) peak &= flux[f] > flux[f - d] && flux[f] >= flux[f + d];
            if (!peak || flux[f] < 0.05 * top) continue;
            var around = flux.Skip(Math.Max(0, f - 25)).Take(51).Order().ToArray();
            if (flux[f] > 1.25 * around[around.Length / 2]) onsets.Add((f * hop + size / 2.0) / sampleRate);
        }
        return [.. onsets];
    }
}
