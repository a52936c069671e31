using CatBeat.Content.Charts;

namespace CatBeat.Content.Import;

// The lane each note wants from its pitch: lower than the song's middle pitch to the left, higher to
// the right. Most of it is how far out the pitch lies towards the edge of the song's range on its side
// (judged from the middle run of pitches, so a few stray ones do not squeeze the rest), the rest its
// rank among the song's pitches, so a melody that keeps near one pitch still spreads over the lanes.
public static class PitchLanes
{
    private const double LowShare = 0.05, HighShare = 0.95;
    private const double RankShare = 0.3;

    public static int[] Of(double[] octaves)
    {
        var sorted = octaves.Order().ToArray();
        double low = At(sorted, LowShare), middle = At(sorted, 0.5), high = At(sorted, HighShare);
        int last = Lanes.all.Count - 1, centre = Lanes.Centre;
        return octaves.Select(o =>
        {
            double side = o < middle ? middle - low : high - middle;
            double range = side <= 0 ? 0 : Math.Clamp((o - middle) / side, -1, 1);
            double rank = 2 * Rank(sorted, o) - 1;
            return Math.Clamp((int)Math.Round(centre + ((1 - RankShare) * range + RankShare * rank) * centre), 0, last);
        }).ToArray();
    }

    private static double At(double[] sorted, double share) => sorted[(int)(share * (sorted.Length - 1))];

    // The share of the pitches under this one, those equal to it counting half.
    private static double Rank(double[] sorted, double value)
    {
        int below = 0, equal = 0;
        foreach (double o in sorted)
        {
            if (o < value) below++;
            else if (o == value) equal++;
        }
        return (below + 0.5 * equal) / sorted.Length;
    }
}
