using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Tests.Content;

/// <summary>A sound's spectrum by fast Fourier transform, to see where its energy lies.</summary>
internal static class Spectrum
{
    /// <summary>The share of a stretch's energy above a frequency, Hann-windowed; the stretch's length must be a power of two.</summary>
    public static double ShareAbove(ReadOnlySpan<float> mono, double hertz, int sampleRate)
    {
        var bins = Transform(Windowed(mono));
        int first = (int)Math.Ceiling(hertz * bins.Length / sampleRate);
        double above = 0.0, total = 0.0;
        for (int k = 1; k <= bins.Length / 2; k++)
        {
            double power = bins[k].Magnitude * bins[k].Magnitude;
            total += power;
            if (k >= first) above += power;
        }
        return total > 0.0 ? above / total : 0.0;
    }

    /// <summary>Only what lies above a frequency, back in time: a click stands out there as a spike.</summary>
    public static double[] HighPassed(ReadOnlySpan<float> mono, double hertz, int sampleRate)
    {
        int n = (int)BitOperations.RoundUpToPowerOf2((uint)mono.Length);
        var padded = new Complex[n];
        for (int i = 0; i < mono.Length; i++) padded[i] = mono[i];
        var bins = Transform(padded);
        int first = (int)Math.Ceiling(hertz * n / sampleRate);
        for (int k = 0; k < first; k++)
        {
            bins[k] = Complex.Zero;
            if (k > 0) bins[n - k] = Complex.Zero;
        }
        // The inverse transform is the forward one of the conjugates, conjugated and scaled.
        for (int k = 0; k < n; k++) bins[k] = Complex.Conjugate(bins[k]);
        var back = Transform(bins);
        return [.. back.Take(mono.Length).Select(c => c.Real / n)];
    }

    public static float[] Mono(AudioClip clip) => Mono([.. clip.samples.Select(s => s / (float)short.MaxValue)]);

    public static float[] Mono(float[] stereo) => [.. Enumerable.Range(0, stereo.Length / 2).Select(f => (stereo[f * 2] + stereo[f * 2 + 1]) * 0.5f)];

    private static Complex[] Windowed(ReadOnlySpan<float> mono)
    {
        var x = new Complex[mono.Length];
        for (int i = 0; i < x.Length; i++) x[i] = mono[i] * (0.5 - 0.5 * Math.Cos(2.0 * Math.PI * i / (x.Length - 1)));
        return x;
    }

    // Iterative radix-2: bit-reversed order, then butterflies of growing size.
    private static Complex[] Transform(Complex[] x)
    {
        int n = x.Length;
        if (!BitOperations.IsPow2(n)) throw new ArgumentException("the length must be a power of two", nameof(x));
        var a = (Complex[])x.Clone();
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int size = 2; size <= n; size <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1.0, -2.0 * Math.PI / size);
            for (int start = 0; start < n; start += size)
            {
                var w = Complex.One;
                for (int k = 0; k < size / 2; k++)
                {
                    var even = a[start + k];
                    var odd = a[start + k + size / 2] * w;
                    a[start + k] = even + odd;
                    a[start + k + size / 2] = even - odd;
                    w *= step;
                }
            }
        }
        return a;
    }
}
