using CatBeat.Content.Charts;

namespace CatBeat.Content.Import;

// Makes a chart from a song's analysis signal: its melody's onsets, snapped to the song's eighth-note
// grid where it keeps a steady beat and they agree with it, thinned in time order to a comfortable
// pace as the built-in charts are, its other onsets filling in where the melody leaves the player
// waiting, placed in lanes by pitch (a rising melody moves right) within the cat's reach; the last
// note gets a partner, as every built-in chart ends on a chord, and the final marker stands at the
// song's end. Only what is heard gets notes, and a song with nothing heard is turned away. Nothing
// here draws at random, so the same song always gives the same chart. A song with no note to catch
// (shorter than the notes take to fall in) gets only its final marker.
public static class AudioCharter
{
    // Notes reaching the cat before this would appear mid-screen instead of falling in from the top.
    public const double FirstNoteSeconds = 3.0;
    // The fastest pace of the built-in charts: notes are a whole number of grid steps apart, at least this.
    private const double MinimumGap = 0.235;
    // An onset this close to a grid step (as a share of the step, and in seconds) is taken to mean it;
    // further, the note would leave the sound it stands for.
    private const double Agreement = 0.25, FurthestSnap = 0.04;
    // This share of the onsets' strength falls on the grid where the music keeps a steady beat: a
    // piece played freely falls below it, and its notes stay on its onsets.
    private const double SteadyBeat = 0.5;

    public static Chart Chart(DecodedSong song, int songNumber) => Chart(AnalysisSignal.Of(song), song.lengthSeconds, songNumber);

    // The chart of a song from its analysis signal; the final marker stands at the song's own length.
    public static Chart Chart(float[] signal, double lengthSeconds, int songNumber)
    {
        var loudness = new Loudness(signal);
        if (!loudness.anyHeard) throw new SongImportException(ImportReasons.NoMusicHeard);
        var spectrogram = new Spectrogram(signal, loudness.gain);
        var pitch = new PitchTracker(spectrogram);
        var onsets = Heard(OnsetPicker.Pick(OnsetStrength.Flux(spectrogram)), loudness, pitch);
        // Every onset keeps time, drums most of all; the melody's become notes first.
        var grid = BeatGrid.Estimate([.. onsets.Select(o => o.onset)]);
        bool steady = grid.onGrid >= SteadyBeat;
        double gap = MinimumSteps(grid) * grid.step - 1e-6;
        double first = FirstNoteSeconds, last = lengthSeconds - grid.step;
        var melody = onsets.Where(o => MelodyOnsets.Starts(o.onset, o.heard)).Select(Note).ToList();
        // Thinned from the song's start, so the notes keep the pace the melody sets from its first note.
        var notes = Within(Thin(Snap(melody, grid, steady), gap, grid), first, last);
        foreach (var candidates in FillOrder(onsets, grid, steady))
            notes = ChartFill.Fill(notes, Within(Snap(candidates, grid, steady), first, last), gap, loudness, first, last);
        return new Chart(songNumber, (float)lengthSeconds * ChartTable.FallSpeed, Place(notes), (float)lengthSeconds, grid.step);
    }

    // On a steady beat the onsets that snap to the grid fill in first, then the others.
    private static IEnumerable<List<MelodyNote>> FillOrder(List<(Onset onset, MelodyPitch heard)> onsets, BeatGrid grid, bool steady)
    {
        var all = onsets.Select(Note).ToList();
        if (steady) yield return [.. all.Where(n => Math.Abs(grid.Nearest(n.time) - n.time) <= SnapReach(grid))];
        yield return all;
    }

    private static List<MelodyNote> Within(List<MelodyNote> notes, double first, double last) => [.. notes.Where(n => n.time >= first && n.time < last)];

    private static List<(Onset onset, MelodyPitch heard)> Heard(List<Onset> onsets, Loudness loudness, PitchTracker pitch) =>
        [.. onsets.Where(o => loudness.HeardAt(o.time)).Select(o => (o, pitch.Listen(o.time)))];

    private static MelodyNote Note((Onset onset, MelodyPitch heard) o) => new(o.onset.time, o.onset.strength, o.heard.octaves);

    private static int MinimumSteps(BeatGrid grid) => Math.Max(1, (int)Math.Ceiling(MinimumGap / grid.step - 1e-9));

    private static double SnapReach(BeatGrid grid) => Math.Min(Agreement * grid.step, FurthestSnap);

    private static List<MelodyNote> Snap(List<MelodyNote> notes, BeatGrid grid, bool steady) =>
        notes.Select(n => steady && Math.Abs(grid.Nearest(n.time) - n.time) <= SnapReach(grid) ? n with { time = grid.Nearest(n.time) } : n).ToList();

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
