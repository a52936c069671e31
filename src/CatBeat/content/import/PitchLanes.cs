using CatBeat.Content.Charts;

namespace CatBeat.Content.Import;

// The lane each note wants from its pitch: a note's place among the song's pitches, lowest to the left,
// highest to the right, judged from the middle run of pitches so a few stray ones do not squeeze the rest.
public static class PitchLanes
{
    private const double LowShare = 0.05, HighShare = 0.95;

    public static int[] Of(double[] octaves)
    {
        var sorted = octaves.Order().ToArray();
        double low = sorted[(int)(LowShare * (sorted.Length - 1))], high = sorted[(int)(HighShare * (sorted.Length - 1))];
        int last = Lanes.all.Count - 1;
        return octaves.Select(o => high <= low ? Lanes.Centre : Math.Clamp((int)Math.Round((o - low) / (high - low) * last), 0, last)).ToArray();
    }
}
