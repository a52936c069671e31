namespace CatBeat.Content.Import;

// Where the melody leaves the player waiting (a quiet verse, strings without a tune on top, a drum
// break), the song's other onsets fill in: first every long wait while music plays gets notes, then
// the chart is brought up to a steady pace, the strongest onsets first, each spread from the notes
// there already so they land where the chart is thinnest. A song with few onsets keeps the few it has.
public static class ChartFill
{
    // A wait this long while music plays feels like the chart forgot the song.
    private const double LongestWait = 3.0;
    // Notes a second of heard music the chart is brought up to.
    private const double Pace = 1.4;
    // Onsets are first taken this far from every note, then closer, so they spread over the song.
    private static readonly double[] Spacings = [0.8, 0.5, 0.35];
    // Onsets that barely stand out are as often a held note's vibrato or a swell as a new sound.
    private const float Distinct = 2.5f;

    public static List<MelodyNote> Fill(List<MelodyNote> notes, IReadOnlyList<MelodyNote> onsets, double minimumGap, Loudness loudness, double from, double to)
    {
        var times = new SortedSet<double>(notes.Select(n => n.time));
        var kept = new List<MelodyNote>(notes);
        var order = onsets.OrderByDescending(o => o.strength).ThenBy(o => o.time).ToList();
        // A long wait takes the onsets it has, however soft; the pace, only those that clearly stand out.
        FillWaits(times, kept, order, minimumGap, loudness, from, to);
        order = [.. order.Where(o => o.strength >= Distinct)];
        int wanted = (int)(Pace * loudness.HeardSeconds(from, to));
        foreach (double spacing in Spacings.Append(minimumGap))
            foreach (var onset in order)
            {
                if (kept.Count >= wanted) break;
                if (Free(times, onset.time, Math.Max(spacing, minimumGap))) Add(times, kept, onset);
            }
        kept.Sort((a, b) => a.time.CompareTo(b.time));
        return kept;
    }

    // Each wait is broken at the onset nearest its middle until no wait is left that an onset can break.
    // In a quiet passage the onsets barely stand out, so which is strongest is left to chance (and to
    // the encoder); where the wait lies is not.
    private static void FillWaits(SortedSet<double> times, List<MelodyNote> kept, List<MelodyNote> order, double minimumGap, Loudness loudness, double from, double to)
    {
        bool added = true;
        while (added)
        {
            added = false;
            double[] edges = [from - minimumGap, .. times, to + minimumGap];
            for (int i = 1; i < edges.Length; i++)
            {
                if (loudness.HeardSeconds(edges[i - 1], edges[i]) <= LongestWait) continue;
                double middle = (edges[i - 1] + edges[i]) / 2;
                var inside = order.Where(o => o.time > edges[i - 1] + minimumGap && o.time < edges[i] - minimumGap).ToList();
                if (inside.Count == 0) continue;
                Add(times, kept, inside.MinBy(o => Math.Abs(o.time - middle)));
                added = true;
            }
        }
    }

    private static bool Free(SortedSet<double> times, double time, double spacing) => times.GetViewBetween(time - spacing, time + spacing).Count == 0;

    private static void Add(SortedSet<double> times, List<MelodyNote> kept, MelodyNote onset)
    {
        times.Add(onset.time);
        kept.Add(onset);
    }
}
