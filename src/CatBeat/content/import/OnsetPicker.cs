/*
 * Each frame passes a local-peak test, then a threshold against the mean flux around it, read from
 * prefix sums, so the onsets come out in frame order.
 */
namespace CatBeat.Content.Import;

// The peaks of the onset strength that stand above the strength around them, at least a short gap apart.
public static class OnsetPicker
{
    private const int Neighbourhood = 3;
    private const int AverageFrames = 50;
    private const float AboveAverage = 1.3f;

    public static List<Onset> Pick(float[] flux)
    {
        var sums = Prefix(flux);
        // DefaultIfEmpty keeps Max from throwing on an empty flux.
        float floor = 0.05f * flux.DefaultIfEmpty(0f).Max();
        var onsets = new List<Onset>();
        // The margins keep IsPeak's reads inside the array.
        for (int f = Neighbourhood; f + Neighbourhood < flux.Length; f++)
        {
            if (!IsPeak(flux, f)) continue;
            int from = Math.Max(0, f - AverageFrames), to = Math.Min(flux.Length, f + AverageFrames);
            // The window excludes frame to: at f = 10 it averages frames 0 to 59.
            float average = (float)((sums[to] - sums[from]) / (to - from));
            if (flux[f] < AboveAverage * average || flux[f] < floor) continue;
            onsets.Add(new Onset(Spectrogram.FrameSeconds(f + Parabola.PeakOffset(flux[f - 1], flux[f], flux[f + 1])), flux[f] / Math.Max(average, 1e-6f)));
        }
        return onsets;
    }

    /// <summary>
    /// An equal earlier frame rejects, an equal later one does not, so a plateau yields its first
    /// frame and peaks lie at least four frames apart.
    /// </summary>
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
