using CatBeat.Content.Charts;

namespace CatBeat.Content.Import;

// Makes a chart from a decoded song: its melody's onsets, snapped to the song's eighth-note grid where
// they agree with it, thinned in time order to a comfortable pace as the built-in charts are, placed
// in lanes by pitch (a rising melody moves right) within the cat's reach; the last note gets a
// partner, as every built-in chart ends on a chord, and the final marker stands at the song's end.
// Nothing here draws at random, so the same song always gives the same chart. A song with no note to
// catch (silence, or shorter than the notes take to fall in) gets only its final marker.
public static class AudioCharter
{
    // Notes reaching the cat before this would appear mid-screen instead of falling in from the top.
    public const double FirstNoteSeconds = 3.0;
    // The fastest pace of the built-in charts: notes are a whole number of grid steps apart, at least this.
    private const double MinimumGap = 0.235;
    // An onset this close to a grid step (as a share of the step) is taken to mean it.
    private const double Agreement = 0.25;

    public static Chart Chart(DecodedSong song, int songNumber) => Chart(AnalysisSignal.Of(song), song.lengthSeconds, songNumber);

    // The chart of a song from its analysis signal; the final marker stands at the song's own length.
    public static Chart Chart(float[] signal, double lengthSeconds, int songNumber)
    {
        var spectrogram = new Spectrogram(signal);
        var onsets = OnsetPicker.Pick(OnsetStrength.Flux(spectrogram), spectrogram);
        // Every onset keeps time, drums most of all; only the melody's become notes.
        var grid = BeatGrid.Estimate(onsets);
        var melody = MelodyOnsets.Pick(onsets, new PitchTracker(spectrogram));
        double length = lengthSeconds;
        // Thinned from the song's start, so the notes keep the pace the melody sets from its first note.
        var picked = Thin(Snap(melody, grid), MinimumSteps(grid) * grid.step - 1e-6, grid)
            .Where(n => n.time >= FirstNoteSeconds && n.time < length - grid.step).ToList();
        return new Chart(songNumber, (float)length * ChartTable.FallSpeed, Place(picked), (float)length, grid.step);
    }

    private static int MinimumSteps(BeatGrid grid) => Math.Max(1, (int)Math.Ceiling(MinimumGap / grid.step - 1e-9));

    private static List<MelodyNote> Snap(List<MelodyNote> notes, BeatGrid grid) =>
        notes.Select(n => Math.Abs(grid.Nearest(n.time) - n.time) <= Agreement * grid.step ? n with { time = grid.Nearest(n.time) } : n).ToList();

    // As the built-in charts pick their notes: in time order, each kept when it comes the gap after the
    // last. Notes on the grid go first; those off it then fill what room is left, the strongest first.
    private static List<MelodyNote> Thin(List<MelodyNote> notes, double gap, BeatGrid grid)
    {
        var kept = new List<MelodyNote>();
        var times = new SortedSet<double>();
        var order = notes.OrderBy(n => grid.Holds(n.time) ? 0 : 1).ThenBy(n => grid.Holds(n.time) ? n.time : -n.strength);
        foreach (var note in order)
        {
            if (times.GetViewBetween(note.time - gap, note.time + gap).Count > 0) continue;
            times.Add(note.time);
            kept.Add(note);
        }
        kept.Sort((a, b) => a.time.CompareTo(b.time));
        return kept;
    }

    private static List<ChartNote> Place(List<MelodyNote> picked)
    {
        var notes = new List<ChartNote>(picked.Count + 1);
        if (picked.Count == 0) return notes;
        var wanted = PitchLanes.Of(picked.Select(n => n.octaves).ToArray());
        int lane = Lanes.Centre;
        double previous = double.NegativeInfinity;
        for (int i = 0; i < picked.Count; i++)
        {
            lane = LaneSteps.Step(lane, wanted[i], picked[i].time - previous);
            notes.Add(new ChartNote(Lanes.all[lane], (float)picked[i].time));
            previous = picked[i].time;
        }
        notes.Add(new ChartNote(Lanes.all[LaneSteps.Partner(lane)], (float)previous));
        return notes;
    }
}
