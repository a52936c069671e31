using static CatBeat.Content.Audio.Instruments;

namespace CatBeat.Content.Audio;

// The little tunes that mark a moment: a purchase, a level-up, a stage clear, the end of a run.
// Each is a short score for the song renderer: a tune over one held chord.
public static class Jingles
{
    // A jingle plays over a song (a stage clear over its restart): it peaks well under the song, so the two never clip together.
    public const float Peak = 0.5f;

    // A quick bell arpeggio up to a sparkle.
    public static SongScore Purchase() => Score("JinglePurchase", 168, 1.3, musicBox, 0.6f,
        [Note(0, 0.5, 72), Note(0.5, 0.5, 76), Note(1, 0.5, 79), Note(1.5, 1.5, 84, 1f), Note(1.5, 1.5, 88, 0.6f)],
        1.5, [60, 64, 67]);

    // A brass call: three pick-ups, then up to the third.
    public static SongScore LevelUp() => Score("JingleLevelUp", 150, 2.0, brass, 0.45f,
        [Note(0, 1.0 / 3.0, 67, 0.8f), Note(1.0 / 3.0, 1.0 / 3.0, 67, 0.8f), Note(2.0 / 3.0, 1.0 / 3.0, 67, 0.85f),
            Note(1, 1, 72), Note(2, 0.5, 74, 0.9f), Note(2.5, 1.75, 76)],
        2.5, [60, 64, 67]);

    // A chip run over two octaves that lands on a bright chord: the song comes again, faster.
    public static SongScore StageClear() => Score("JingleStageClear", 176, 1.5, chip, 0.35f,
        [.. new[] { 72, 76, 79, 84, 88, 91 }.Select((pitch, i) => Note(i * 0.25, 0.25, pitch, 0.85f)), Note(1.5, 1.75, 96)],
        1.5, [60, 67, 76]);

    // A slow fall by semitones that settles low: the run is over.
    public static SongScore GameOver() => Score("GameOver", 96, 2.6, brass, 0.4f,
        [Note(0, 0.75, 67), Note(0.75, 0.75, 66, 0.9f), Note(1.5, 0.75, 65, 0.85f), Note(2.25, 1.5, 64, 0.8f)],
        2.25, [48, 55, 60]);

    public static IReadOnlyList<SongScore> All() => [Purchase(), LevelUp(), StageClear(), GameOver()];

    private static NoteEvent Note(double beat, double length, int pitch, float velocity = 1f) => new(beat, length, pitch, velocity);

    // The chord comes in under the tune's last note and rings out just as the jingle ends.
    private static SongScore Score(string name, double bpm, double seconds, Instrument lead, float leadGain,
        NoteEvent[] tune, double chordBeat, int[] chord)
    {
        double chordLength = (seconds - pad.tail - 0.05) * bpm / 60.0 - chordBeat;
        var melody = new Track("Melody", lead, leadGain, 0.1f, 0.3f, tune);
        var chords = new Track("Chords", pad, 0.2f, -0.2f, 0.2f,
            [.. chord.Select(pitch => new NoteEvent(chordBeat, chordLength, pitch, 1f))]);
        return new SongScore(name, bpm, 4, seconds, false, [melody, chords], melody, chords);
    }
}
