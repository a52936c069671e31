namespace CatBeat.Content.Audio;

// Bass, chords and drums: each style's bar patterns laid over every bar's chord. The closing bar
// holds the home chord and strikes the drums once.
public sealed class BackingWriter(SongStyle style, SongForm form)
{
    private static readonly int[] ToneDegrees = [0, 2, 4, 7];

    public List<NoteEvent> Bass() => PerBar((bar, chord, closing) => closing
        ? [new NoteEvent(0, style.beatsPerBar - 0.5, BassPitch(chord, 0), 1f)]
        : style.bassLine.Select(h => new NoteEvent(h.beat, h.length, BassPitch(chord, h.tone), h.velocity)));

    public List<NoteEvent> Chords() => PerBar((bar, chord, closing) =>
    {
        var hits = closing ? [new Hit(0, style.beatsPerBar - 0.5, 1f)] : style.chordHits;
        return hits.SelectMany(h => Key.Triad(chord).Select(d => new NoteEvent(h.beat, h.length, ChordPitch(d), h.velocity)));
    });

    public List<NoteEvent> Drums(IReadOnlyList<Hit> pattern) => PerBar((bar, chord, closing) =>
        pattern.Where(h => !closing || h.beat == 0.0).Select(h => new NoteEvent(h.beat, h.length, 0, h.velocity)));

    private List<NoteEvent> PerBar(Func<int, int, bool, IEnumerable<NoteEvent>> bar)
    {
        var notes = new List<NoteEvent>();
        for (int b = 0; b < form.bars; b++)
        {
            double offset = b * style.beatsPerBar;
            notes.AddRange(bar(b, form.ChordOf(b), form.IsClosingBar(b)).Select(n => n with { beat = n.beat + offset }));
        }
        return notes;
    }

    private int BassPitch(int chord, int tone) => style.key.Pitch(chord + ToneDegrees[tone]) - 24;

    // Chord tones folded into the octave just below the tune, so the chords stay out of the melody's way.
    private int ChordPitch(int degree)
    {
        int pitch = style.key.Pitch(degree) - 12;
        while (pitch > style.key.tonic - 2) pitch -= 12;
        while (pitch < style.key.tonic - 14) pitch += 12;
        return pitch;
    }
}
