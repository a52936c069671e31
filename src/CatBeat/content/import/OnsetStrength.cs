namespace CatBeat.Content.Import;

// Spectral flux: how much louder each bin grew since the frame before, on a compressed (log) scale so
// a soft note starting counts next to a loud one, summed over the bins. It peaks where notes start.
public static class OnsetStrength
{
    private const float Compression = 100f;

    public static float[] Flux(Spectrogram spectrogram)
    {
        var flux = new float[spectrogram.frames];
        var previous = new float[spectrogram.bins];
        var current = new float[spectrogram.bins];
        for (int f = 0; f < spectrogram.frames; f++)
        {
            var row = spectrogram.Frame(f);
            float sum = 0f;
            for (int b = 0; b < row.Length; b++)
            {
                current[b] = MathF.Log(1f + Compression * row[b]);
                if (f > 0) sum += Math.Max(0f, current[b] - previous[b]);
            }
            flux[f] = sum;
            (previous, current) = (current, previous);
        }
        return flux;
    }
}
