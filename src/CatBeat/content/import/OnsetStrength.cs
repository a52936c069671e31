namespace CatBeat.Content.Import;

// Spectral flux: how much louder each bin grew since the frame before, on a compressed (log) scale so
// a soft note starting counts next to a loud one, summed over the bins. It peaks where notes start.
public static class OnsetStrength
{
    private const float Compression = 100f;

    public static float[] Flux(Spectrogram spectrogram)
    {
        var flux = new float[spectrogram.frames];
        float[] previous = new float[Spectrogram.bins], current = new float[Spectrogram.bins];
        for (int f = 0; f < spectrogram.frames; f++)
        {
            spectrogram.Spectrum(f, current);
            float sum = 0f;
            for (int b = 0; b < current.Length; b++)
            {
                current[b] = MathF.Log(1f + Compression * current[b]);
                if (f > 0) sum += Math.Max(0f, current[b] - previous[b]);
            }
            flux[f] = sum;
            (previous, current) = (current, previous);
        }
        return flux;
    }
}
