namespace CatBeat.Content.Import;

// An even grid of steps (eighth notes, as the built-in charts use) laid over a song from its onsets, and
// the share of the onsets' strength that falls on it: most of it where the music keeps a steady beat,
// little more than chance where it is played freely.
public sealed record BeatGrid(double step, double offset, double onGrid)
{
    public const double ShortestStep = 0.15;
    // Eighth notes at 65 beats a minute: a longer step would as often be the quarter note of a common tempo.
    public const double LongestStep = 0.462;
    // An onset this close to a step (as a share of the step, and in seconds) falls on it.
    private const double OnStep = 0.1, OnStepSeconds = 0.025;
    private const double Resolution = 0.00005;
    // A step whose fit comes this close to the best fit is taken over a shorter one: a grid twice as
    // fine always fits onsets that lie on a grid, so the coarsest grid that fits well is the real one.
    private const double CloseFit = 0.85;

    public double Nearest(double time) => offset + Math.Round((time - offset) / step) * step;

    // Whether a time is one of the grid's steps (as a snapped note's is).
    public bool Holds(double time) => Math.Abs(Nearest(time) - time) < 1e-9;

    public static BeatGrid Estimate(IReadOnlyList<Onset> onsets)
    {
        if (onsets.Count < 2) return new BeatGrid(LongestStep / 2, 0, 0);
        int count = (int)((LongestStep - ShortestStep) / Resolution) + 1;
        var fits = new double[count];
        var phases = new double[count];
        for (int i = 0; i < count; i++) (fits[i], phases[i]) = Fit(onsets, ShortestStep + i * Resolution);
        double best = fits.Max();
        int chosen = Array.FindLastIndex(fits, f => f >= CloseFit * best);
        double step = ShortestStep + chosen * Resolution;
        var grid = Straighten(onsets, Straighten(onsets, new BeatGrid(step, phases[chosen] / (2 * Math.PI) * step, 0)));
        return grid with { onGrid = OnGrid(onsets, grid) };
    }

    private static double OnGrid(IReadOnlyList<Onset> onsets, BeatGrid grid)
    {
        double near = Math.Min(OnStep * grid.step, OnStepSeconds), on = 0, total = 0;
        foreach (var onset in onsets)
        {
            total += onset.strength;
            if (Math.Abs(grid.Nearest(onset.time) - onset.time) <= near) on += onset.strength;
        }
        return on / total;
    }

    // The search only finds the step to within its resolution, which over hundreds of steps adds up
    // to tens of milliseconds: a straight line through the onsets near the grid, by their step numbers,
    // gives it exactly.
    private static BeatGrid Straighten(IReadOnlyList<Onset> onsets, BeatGrid grid)
    {
        double n = 0, sk = 0, st = 0, skk = 0, skt = 0;
        foreach (var onset in onsets)
        {
            double k = Math.Round((onset.time - grid.offset) / grid.step);
            if (Math.Abs(onset.time - grid.offset - k * grid.step) > 0.2 * grid.step) continue;
            double w = onset.strength;
            (n, sk, st, skk, skt) = (n + w, sk + w * k, st + w * onset.time, skk + w * k * k, skt + w * k * onset.time);
        }
        double spread = n * skk - sk * sk;
        if (spread <= 0) return grid;
        double step = (n * skt - sk * st) / spread;
        return step > 0 ? grid with { step = step, offset = (st - step * sk) / n } : grid;
    }

    // How well the onsets line up on a grid of this step (their strength-weighted phase coherence, 0..1)
    // and the grid's phase.
    private static (double fit, double phase) Fit(IReadOnlyList<Onset> onsets, double step)
    {
        double x = 0, y = 0, total = 0;
        foreach (var onset in onsets)
        {
            double angle = 2 * Math.PI * onset.time / step;
            x += onset.strength * Math.Cos(angle);
            y += onset.strength * Math.Sin(angle);
            total += onset.strength;
        }
        double phase = Math.Atan2(y, x);
        return (Math.Sqrt(x * x + y * y) / total, phase < 0 ? phase + 2 * Math.PI : phase);
    }
}
