namespace CatBeat.Content.Audio;

// Everything that gives a song its own character. The tempo is tuned near bpm so that whole bars fill
// the song's length exactly. Melody rhythms are bar patterns of (beat, length); chords are chord degrees per bar.
public sealed record SongStyle(
    string name,
    double lengthSeconds,
    double bpm,
    int beatsPerBar,
    Key key,
    int[] verse,
    int[] bridge,
    IReadOnlyList<(double beat, double length)[]> rhythms,
    MelodyShape shape,
    (int low, int high) range,
    Band band,
    IReadOnlyList<Hit> bassLine,
    IReadOnlyList<Hit> chordHits,
    int introBars,
    uint seed,
    bool loops = false);
