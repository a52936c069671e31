namespace CatBeat.Content.Import;

// The peaks of the onset strength that stand above the strength around them, at least a short gap apart.
public static class OnsetPicker
{
    private const int Neighbourhood = 3;
    private const int AverageFrames = 50;
    private const float AboveAverage = 1.3f;
    // Onsets this far under the song's strongest are left out: they are the soft ones of a quiet
    // passage, which only fill a wait that nothing louder breaks, or a decay's ripples.
    public const float Clear = 0.05f, Soft = 0.01f;

    public static List<Onset> Pick(float[] flux, float floorShare = Clear)
    {
        var sums = Prefix(flux);
        float floor = floorShare * flux.DefaultIfEmpty(0f).Max();
        var onsets = new List<Onset>();
        for (int f = Neighbourhood; f + Neighbourhood < flux.Length; f++)
        {
            if (!IsPeak(flux, f)) continue;
            int from = Math.Max(0, f - AverageFrames), to = Math.Min(flux.Length, f + AverageFrames);
            float average = (float)((sums[to] - sums[from]) / (to - from));
            if (flux[f] < AboveAverage * average || flux[f] < floor) continue;
            onsets.Add(new Onset(Spectrogram.FrameSeconds(f + Parabola.PeakOffset(flux[f - 1], flux[f], flux[f + 1])), flux[f] / Math.Max(average, 1e-6f)));
        }
        return onsets;
    }

    private static bool IsPeak(float[] flux, int f)
    {
        for (int d = 1; d <= Neighbourhood; d++)
            if (flux[f - d] >= flux[f] || flux[f + d] > flux[f]) return false;
        return true;
    }

    private static double[] Prefix(float[] values)
    {
        var sums = new double[values.Length + 1];
        for (int i = 0; i < values.Length; i++) sums[i + 1] = sums[i] + values[i];
        return sums;
    }
}
