namespace CatBeat.Content.Import;

// The onsets that start melody notes: those standing well above the onset strength around them whose
// loudest pitch, in a melody's range, starts there (its partials new, or struck again louder) and
// does not lie under a higher note sounding on, as a chord or bass note struck under a held melody
// note does. Drums and echoes leave the loudest pitch much as it was.
public static class MelodyOnsets
{
    private const float StrongOnset = 2.5f;
    private const float NewShare = 0.5f;
    private const float StruckAgain = 1.4f;
    // A higher note sounds on when it keeps most of its loudness without growing: one that grows is
    // struck anew or belongs to the new note.
    private const float SoundsOnFrom = 0.8f, SoundsOnTo = 1.2f;

    public static List<MelodyNote> Pick(IEnumerable<Onset> onsets, PitchTracker pitch) =>
        onsets.Where(o => o.strength >= StrongOnset)
            .Select(o => (onset: o, heard: pitch.Listen(o.time)))
            .Where(h => (h.heard.newShare >= NewShare || h.heard.rise >= StruckAgain) && h.heard.higherSoundsOn is < SoundsOnFrom or > SoundsOnTo)
            .Select(h => new MelodyNote(h.onset.time, h.onset.strength, h.heard.octaves)).ToList();
}
