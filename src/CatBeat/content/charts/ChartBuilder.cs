using CatBeat.Content.Audio;

namespace CatBeat.Content.Charts;

// Makes a song's chart from its own melody: notes on the eighth-note grid, thinned to the song's
// pace, placed in lanes by pitch (higher notes further right) and kept within the cat's comfortable
// reach. Now and then a downbeat where the chords strike gets a second note two lanes away, and the
// song's last note, on its closing chord, always does: every chart ends on a chord.
public static class ChartBuilder
{
    private const int Subdivision = 2;
    private const int PairEvery = 8;

    public static Chart Build(int songNumber, SongScore score, double minimumGap)
    {
        var picked = Pick(score, minimumGap);
        var notes = new List<ChartNote>(picked.Count + picked.Count / PairEvery);
        int low = picked.Min(n => n.pitch), high = picked.Max(n => n.pitch);
        int lane = Lanes.Centre;
        double previous = double.NegativeInfinity;
        for (int i = 0; i < picked.Count; i++)
        {
            double time = score.Seconds(picked[i].beat);
            lane = LaneSteps.Step(lane, LaneOf(picked[i].pitch, low, high), time - previous);
            notes.Add(new ChartNote(Lanes.all[lane], (float)time));
            bool paired = i % PairEvery == PairEvery - 1 || i == picked.Count - 1;
            if (paired && IsDownbeat(score, picked[i].beat) && ChordStrikes(score, picked[i].beat))
                notes.Add(new ChartNote(Lanes.all[LaneSteps.Partner(lane)], (float)time));
            previous = time;
        }
        return new Chart(songNumber, ChartTable.startHeights[songNumber], notes, (float)score.lengthSeconds,
            score.secondsPerBeat / Subdivision);
    }

    private static List<NoteEvent> Pick(SongScore score, double minimumGap)
    {
        var picked = new List<NoteEvent>();
        double last = double.NegativeInfinity;
        foreach (var note in score.melody.notes.OrderBy(n => n.beat))
        {
            double time = score.Seconds(note.beat);
            if (!OnGrid(note.beat) || time - last < minimumGap) continue;
            picked.Add(note);
            last = time;
        }
        return picked;
    }

    private static bool OnGrid(double beat) => Math.Abs(beat * Subdivision - Math.Round(beat * Subdivision)) < 1e-9;

    private static int LaneOf(int pitch, int low, int high) =>
        high == low ? Lanes.Centre : (int)Math.Round((pitch - low) / (double)(high - low) * (Lanes.all.Count - 1));

    private static bool IsDownbeat(SongScore score, double beat) => Math.Abs(beat % score.beatsPerBar) < 1e-9;

    private static bool ChordStrikes(SongScore score, double beat) =>
        score.chords.notes.Any(n => Math.Abs(n.beat - beat) < 1e-9);
}
