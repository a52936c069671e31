namespace CatBeat.Content.Audio;

// A key: its tonic as a MIDI note and its scale steps. Degrees count scale notes from the tonic, 7 to an octave.
public sealed record Key(int tonic, int[] steps)
{
    public static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] minor = [0, 2, 3, 5, 7, 8, 11];

    public int Pitch(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return tonic + 12 * octave + steps[degree - octave * 7];
    }

    // The scale note some steps below the scale note nearest to a pitch (a chromatic pitch counts as its nearest).
    public int StepsBelow(int pitch, int steps)
    {
        int nearest = Enumerable.Range(-49, 120).OrderBy(d => Math.Abs(Pitch(d) - pitch)).First();
        return Pitch(nearest - steps);
    }

    // The triad on a chord degree: root, third, fifth, as scale degrees.
    public static int[] Triad(int chord) => [chord, chord + 2, chord + 4];

    public static bool InChord(int degree, int chord) => Triad(chord).Any(tone => ((degree - tone) % 7 + 7) % 7 == 0);
}
