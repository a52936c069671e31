using CatBeat.Content.Charts;

namespace CatBeat.Content.Import;

// The lane each note wants from its pitch: lower than the song's middle pitch to the left, higher to
// the right, as far out as it lies towards the edge of the song's range on its side (judged from the
// middle run of pitches, so a few stray ones do not squeeze the rest). A melody that keeps to the low
// end of its range still uses both sides.
public static class PitchLanes
{
    private const double LowShare = 0.05, HighShare = 0.95;

    public static int[] Of(double[] octaves)
    {
        var sorted = octaves.Order().ToArray();
        double low = At(sorted, LowShare), middle = At(sorted, 0.5), high = At(sorted, HighShare);
        int last = Lanes.all.Count - 1, centre = Lanes.Centre;
        return octaves.Select(o =>
        {
            double side = o < middle ? middle - low : high - middle;
            return side <= 0 ? centre : Math.Clamp((int)Math.Round(centre + (o - middle) / side * centre), 0, last);
        }).ToArray();
    }

    private static double At(double[] sorted, double share) => sorted[(int)(share * (sorted.Length - 1))];
}
