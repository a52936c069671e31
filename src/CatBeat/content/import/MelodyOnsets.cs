namespace CatBeat.Content.Import;

// The onsets that start melody notes: those standing well above the onset strength around them whose
// new partials, between the chords and the top of a melody's range, grow loud. Measured on the
// built-in songs, melody onsets stand out about three times as far as drums and chords, and a chord
// struck under a held melody note grows its partials there a fraction as much as a new melody note.
public static class MelodyOnsets
{
    private const float StrongOnset = 3.5f;
    private const float SalientShare = 0.4f;

    public static List<MelodyNote> Pick(IEnumerable<Onset> onsets, PitchTracker pitch)
    {
        var heard = onsets.Where(o => o.strength >= StrongOnset)
            .Select(o => (onset: o, listened: pitch.Listen(o.time))).ToList();
        if (heard.Count == 0) return [];
        var saliences = heard.Select(h => h.listened.salience).Order().ToArray();
        float least = SalientShare * saliences[saliences.Length / 2];
        return heard.Where(h => h.listened.salience >= least)
            .Select(h => new MelodyNote(h.onset.time, h.onset.strength, h.listened.octaves)).ToList();
    }
}
