namespace CatBeat.Content.Audio;

// Writes the lead line phrase by phrase. A phrase letter is written once and repeated; a primed letter
// (A') repeats its phrase with a new last bar, so tunes come back without being copies. When the whole
// form comes round again, each phrase keeps its first and third bars, ornamented, and answers them with
// new second and fourth bars, so the second half of a song is never the first one over.
public sealed class MelodyWriter(SongStyle style, SongForm form)
{
    private readonly Dictionary<string, List<NoteEvent>> _phrases = [];
    private int _pitch = style.key.Pitch((style.range.low + style.range.high) / 2);
    private int _direction = 1;

    public List<NoteEvent> Write()
    {
        var melody = new List<NoteEvent>();
        for (int bar = form.firstMelodyBar; bar <= form.lastMelodyBar; bar += SongForm.PhraseBars)
        {
            var phrase = Phrase(form.PhraseOf(bar), bar);
            if (form.RoundOf(bar) > 0) phrase = Varied(phrase, form.PhraseIndexOf(bar), bar);
            double offset = bar * style.beatsPerBar;
            double limit = (form.lastMelodyBar + 1) * (double)style.beatsPerBar;
            melody.AddRange(phrase.Select(n => n with { beat = n.beat + offset }).Where(n => n.beat < limit));
        }
        if (!style.loops) melody.Add(Closing());
        return melody;
    }

    private List<NoteEvent> Phrase(string letter, int bar)
    {
        if (_phrases.TryGetValue(letter, out var known)) return known;
        string plain = letter.TrimEnd('\'');
        var dice = new Dice(style.seed * 31u + (uint)plain[0]);
        List<NoteEvent> phrase;
        if (letter != plain && _phrases.TryGetValue(plain, out var original))
        {
            double lastBar = (SongForm.PhraseBars - 1) * style.beatsPerBar;
            phrase = [.. original.Where(n => n.beat < lastBar)];
            dice = new Dice(style.seed * 31u + (uint)plain[0] + 7u);
            phrase.AddRange(Bar(ref dice, SongForm.PhraseBars - 1, form.ChordOf(bar + SongForm.PhraseBars - 1)));
        }
        else
        {
            phrase = [];
            for (int i = 0; i < SongForm.PhraseBars; i++) phrase.AddRange(Bar(ref dice, i, form.ChordOf(bar + i)));
        }
        _phrases[letter] = phrase;
        return phrase;
    }

    private List<NoteEvent> Varied(List<NoteEvent> phrase, int index, int bar)
    {
        var dice = new Dice(style.seed * 131u + (uint)index * 7919u);
        var varied = new List<NoteEvent>(phrase.Count + 8);
        for (int i = 0; i < SongForm.PhraseBars; i++)
        {
            if (i % 2 == 1)
            {
                varied.AddRange(Bar(ref dice, i, form.ChordOf(bar + i)));
                continue;
            }
            double from = i * style.beatsPerBar, to = from + style.beatsPerBar;
            var kept = phrase.Where(n => n.beat >= from && n.beat < to).ToList();
            varied.AddRange(Ornamented(kept, ref dice));
            // The answer carries on from where the kept bar ends.
            if (kept.Count > 0) _pitch = kept[^1].pitch;
        }
        return varied;
    }

    // A held note may hand its last half beat to a note stepping towards the next one; a note off the beat
    // may be turned to its neighbour. The notes on the beat stay, so the tune is still the tune.
    private List<NoteEvent> Ornamented(List<NoteEvent> bar, ref Dice dice)
    {
        var notes = new List<NoteEvent>(bar.Count + 4);
        for (int i = 0; i < bar.Count; i++)
        {
            var note = bar[i];
            int next = i + 1 < bar.Count ? bar[i + 1].pitch : note.pitch;
            if (note.length >= 1.0 && dice.Chance(0.7f))
            {
                notes.Add(note with { length = note.length - 0.5 });
                notes.Add(new NoteEvent(note.beat + note.length - 0.5, 0.5, Neighbour(note.pitch, next < note.pitch ? -1 : 1), 0.85f));
            }
            else if (note.beat % 1.0 != 0.0 && dice.Chance(0.4f))
            {
                notes.Add(note with { pitch = Neighbour(note.pitch, dice.Chance(0.5f) ? 1 : -1) });
            }
            else
            {
                notes.Add(note);
            }
        }
        return notes;
    }

    // One step along the scale (a semitone for a buzzing line), turning back at the edge of the range.
    private int Neighbour(int pitch, int direction)
    {
        if (style.shape == MelodyShape.Buzzing)
        {
            int low = style.key.Pitch(style.range.low), high = style.key.Pitch(style.range.high);
            return pitch + direction < low || pitch + direction > high ? pitch - direction : pitch + direction;
        }
        int degree = DegreeOf(pitch), step = degree + direction;
        if (step < style.range.low || step > style.range.high) step = degree - direction;
        return style.key.Pitch(step);
    }

    private IEnumerable<NoteEvent> Bar(ref Dice dice, int barInPhrase, int chord)
    {
        var rhythm = style.rhythms[dice.Range(0, style.rhythms.Count - 1)];
        var notes = new List<NoteEvent>(rhythm.Length);
        foreach (var (beat, length) in rhythm)
        {
            bool strong = beat % (style.beatsPerBar == 3 ? 3.0 : 2.0) == 0.0;
            _pitch = style.shape == MelodyShape.Buzzing ? Buzz(ref dice, beat, chord) : Sing(ref dice, strong, chord);
            notes.Add(new NoteEvent(barInPhrase * style.beatsPerBar + beat, length, _pitch, strong ? 1f : 0.85f));
        }
        return notes;
    }

    private int Sing(ref Dice dice, bool strong, int chord)
    {
        int degree = DegreeOf(_pitch);
        if (strong)
        {
            int aim = degree + dice.Range(-2, 2);
            return style.key.Pitch(ChordTones(chord).OrderBy(d => Math.Abs(d - aim)).First());
        }
        int[] steps = [-2, -1, -1, 1, 1, 2];
        int next = degree + steps[dice.Range(0, steps.Length - 1)];
        if (next < style.range.low || next > style.range.high) next = degree - Math.Sign(next - degree);
        return style.key.Pitch(next);
    }

    // On the beat the run turns onto a chord tone; between beats it keeps crawling by semitones.
    private int Buzz(ref Dice dice, double beat, int chord)
    {
        int low = style.key.Pitch(style.range.low), high = style.key.Pitch(style.range.high);
        if (beat % 1.0 != 0.0)
        {
            int next = _pitch + _direction;
            if (next < low || next > high) _direction = -_direction;
            return _pitch + _direction;
        }
        if (dice.Chance(0.3f) || _pitch + _direction * 4 < low || _pitch + _direction * 4 > high) _direction = -_direction;
        int aim = _pitch + _direction * 2;
        return ChordTones(chord).Select(style.key.Pitch).OrderBy(p => Math.Abs(p - aim)).First();
    }

    private NoteEvent Closing()
    {
        int tonic = Enumerable.Range(style.range.low, style.range.high - style.range.low + 1)
            .Where(d => d % 7 == 0).Select(style.key.Pitch).OrderBy(p => Math.Abs(p - _pitch)).First();
        return new NoteEvent((form.bars - 1) * style.beatsPerBar, style.beatsPerBar - 0.5, tonic, 1f);
    }

    private IEnumerable<int> ChordTones(int chord) =>
        Enumerable.Range(style.range.low, style.range.high - style.range.low + 1).Where(d => Key.InChord(d, chord));

    private int DegreeOf(int pitch) =>
        Enumerable.Range(style.range.low, style.range.high - style.range.low + 1).OrderBy(d => Math.Abs(style.key.Pitch(d) - pitch)).First();
}
