using CatBeat.Content.Charts;

namespace CatBeat.Bench;

// What a chart of a piece is like to play, measured against the piece's sound: how dense it is where
// music plays, how long the player waits, how closely the notes sit on the music's onsets and beat,
// and how varied its pace and its lanes are.
internal sealed record ChartFigures(double playingSeconds, double notesPerSecond, double longestGap, double farShare,
    double nearOnset, double gridSeconds, double? gridError, double onBeat, double gapModeShare, double leftShare, double staticCat)
{
    // A cat standing still catches notes this far either side of it (the tests' catch).
    private const double Catch = 0.4;
    private const double Window = 0.05;
    private const double FirstNote = 3.0;

    public static ChartFigures Measure(Chart chart, PlayingTime playing, double[] onsets, double? beat)
    {
        var times = chart.notes.Select(n => (double)n.time).Distinct().Order().ToArray();
        var onsetTimes = onsets.Order().ToArray();
        double seconds = playing.Seconds(FirstNote, chart.finalTime);
        double[] steps = beat is { } b ? [b / 2, b, b * 2] : [];
        double? gridError = beat is null ? null : steps.Min(s => Math.Abs(chart.gridSeconds - s) / s);
        double onBeat = times.Count(t => beat is { } b2 ? Near(t, b2 / 2, 0) : Near(t, chart.gridSeconds, GridOffset(chart, times))) / (double)Math.Max(1, times.Length);
        return new ChartFigures(seconds, times.Length / Math.Max(seconds, 1e-9), LongestGap(times, playing, chart.finalTime), FarShare(times, playing, chart.finalTime),
            times.Count(t => Nearest(onsetTimes, t) <= Window) / (double)Math.Max(1, times.Length), chart.gridSeconds, gridError, onBeat,
            GapModeShare(times), LeftShare(chart), StaticCat(chart));
    }

    private static bool Near(double time, double step, double offset)
    {
        double phase = (time - offset) / step;
        return Math.Abs(phase - Math.Round(phase)) * step <= 0.035;
    }

    // The grid's phase, as the notes on it show it: the offset that most of them agree on.
    private static double GridOffset(Chart chart, double[] times) =>
        times.Length == 0 ? 0 : times.GroupBy(t => Math.Round((t % chart.gridSeconds) / 0.005)).OrderByDescending(g => g.Count()).First().Key * 0.005;

    private static double Nearest(double[] sorted, double time)
    {
        int i = Array.BinarySearch(sorted, time);
        if (i >= 0) return 0;
        i = ~i;
        double best = double.MaxValue;
        if (i < sorted.Length) best = sorted[i] - time;
        if (i > 0) best = Math.Min(best, time - sorted[i - 1]);
        return best;
    }

    // The longest stretch of playing music, from when notes may first fall, with no note in it.
    private static double LongestGap(double[] times, PlayingTime playing, double end)
    {
        double[] edges = [FirstNote, .. times, end];
        double longest = 0;
        for (int i = 1; i < edges.Length; i++) longest = Math.Max(longest, playing.Seconds(edges[i - 1], edges[i]));
        return longest;
    }

    private static double FarShare(double[] times, PlayingTime playing, double end)
    {
        double far = 0, total = 0;
        for (double t = FirstNote; t < end; t += PlayingTime.Step)
        {
            if (!playing.At(t)) continue;
            total += 1;
            if (Nearest(times, t) > 2) far += 1;
        }
        return far / Math.Max(total, 1);
    }

    // In the 30 s where the pace is most uniform, the share of gaps between notes that are its most common gap.
    private static double GapModeShare(double[] times)
    {
        double worst = 0;
        for (double from = 0; times.Length > 0 && from <= times[^1]; from += 10)
        {
            var window = times.Where(t => t >= from && t < from + 30).ToArray();
            var gaps = window.Zip(window.Skip(1), (a, b) => Math.Round((b - a) / 0.02)).ToArray();
            if (gaps.Length < 8) continue;
            worst = Math.Max(worst, gaps.GroupBy(g => g).Max(g => g.Count()) / (double)gaps.Length);
        }
        return worst;
    }

    private static double LeftShare(Chart chart)
    {
        int left = chart.notes.Count(n => n.x < 0), right = chart.notes.Count(n => n.x > 0);
        return left / (double)Math.Max(1, left + right);
    }

    // The share of notes a cat that never moves catches, standing where it catches most.
    private static double StaticCat(Chart chart)
    {
        if (chart.notes.Count == 0) return 0;
        double best = 0;
        for (double x = -1.2; x <= 1.2; x += 0.01) best = Math.Max(best, chart.notes.Count(n => Math.Abs(n.x - x) <= Catch));
        return best / chart.notes.Count;
    }
}
