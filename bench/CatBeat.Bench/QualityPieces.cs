using CatBeat.Content.Audio;

namespace CatBeat.Bench;

// Music in styles the built-in songs lack, made with the game's own instruments: strings that speed up
// and hold back, a slow piano ballad, a drum kit under strummed distorted chords. Each is written in
// seconds (a score at 60 beats a minute, one beat in), so its note starts are known to the sample; a quiet tail
// ends each, well under what a player hears as music.
internal static class QualityPieces
{
    private static readonly Instrument Strings = new PitchedInstrument(Timbre.Partials, new(0.12, 0.3, 0.8, 0.25),
        [(1.0, 1f), (2.0, 0.6f), (3.0, 0.4f), (4.0, 0.25f), (5.0, 0.15f)], brightDecay: 0.5, vibratoDepth: 0.01);

    private static readonly Instrument Piano = new PitchedInstrument(Timbre.Partials, new(0.003, 1.4, 0.15, 0.4),
        [(1.0, 1f), (2.0, 0.45f), (3.0, 0.2f), (4.0, 0.1f)], brightDecay: 1.2);

    private static readonly Instrument Guitar = new PitchedInstrument(Timbre.Saw, new(0.004, 0.25, 0.5, 0.05));

    public static IEnumerable<QualityPiece> All() => [Rubato(), Ballad(), DrumsAndChords()];

    // A melody whose beat stretches and shrinks by a third over fourteen seconds, over held chords.
    private static QualityPiece Rubato()
    {
        int[] scale = [0, 2, 3, 5, 7, 8, 10];
        double[] rhythm = [1, 0.5, 0.5, 1.5, 0.5, 1, 1, 2];
        var melody = new List<NoteEvent>();
        var chords = new List<NoteEvent>();
        double beat = 0, seconds = 1;
        for (int i = 0; seconds < 70; i++)
        {
            double length = rhythm[i % rhythm.Length] * (0.75 + 0.25 * Math.Sin(2 * Math.PI * beat / 14));
            int degree = (int)(Hash(i, 1) % 5) + (i / 8 % 2) * 2;
            melody.Add(new NoteEvent(seconds, length * 0.95, 69 + scale[degree % 7] + 12 * (degree / 7), 0.7f + 0.3f * (Hash(i, 2) % 3) / 2));
            if (i % 8 == 0)
                foreach (int tone in new[] { 45, 52, 57, 60 }) chords.Add(new NoteEvent(seconds, 6, tone + (i / 8 % 2) * 5, 0.45f));
            (beat, seconds) = (beat + rhythm[i % rhythm.Length], seconds + length);
        }
        return Piece("rubato strings", null, seconds, [Track("strings", Strings, 0.5f, melody), Track("low strings", Strings, 0.25f, chords)]);
    }

    // A piano ballad at 66 beats a minute: a sung line of long notes, soft arpeggios in eighths under it.
    private static QualityPiece Ballad()
    {
        const double Beat = 60.0 / 66;
        int[][] chords = [[48, 55, 64, 67], [45, 52, 60, 64], [41, 48, 57, 60], [43, 50, 59, 62]];
        double[] rhythm = [2, 1, 1, 3, 1, 1.5, 0.5, 2];
        var melody = new List<NoteEvent>();
        var left = new List<NoteEvent>();
        int bars = 20;
        for (int bar = 0; bar < bars; bar++)
            for (int e = 0; e < 8; e++)
            {
                var chord = chords[bar % 4];
                left.Add(new NoteEvent((1 + bar * 4 + e * 0.5) * Beat, Beat * 1.5, chord[e % 4] - (e % 4 == 0 ? 12 : 0), e == 0 ? 0.6f : 0.35f));
            }
        double at = 0;
        for (int i = 0; at < bars * 4; i++)
        {
            int[] line = [72, 74, 76, 79, 76, 74, 72, 71, 69, 72];
            melody.Add(new NoteEvent((1 + at) * Beat, rhythm[i % rhythm.Length] * Beat * 0.9, line[(int)(Hash(i, 3) % line.Length)], 0.8f));
            at += rhythm[i % rhythm.Length];
        }
        return Piece("piano ballad", Beat, (1 + bars * 4) * Beat, [Track("piano", Piano, 0.55f, melody), Track("left hand", Piano, 0.3f, left)]);
    }

    // A rock beat at 132 beats a minute: kick, snare on two and four, eighth hi-hats, power chords
    // strummed string by string on a sawtooth, and no melody above them.
    private static QualityPiece DrumsAndChords()
    {
        const double Beat = 60.0 / 132;
        int[] roots = [40, 40, 43, 45, 38, 38, 43, 45];
        var kick = new List<NoteEvent>();
        var snare = new List<NoteEvent>();
        var hats = new List<NoteEvent>();
        var guitar = new List<NoteEvent>();
        int bars = 30;
        for (int bar = 0; bar < bars; bar++)
        {
            double start = (1 + bar * 4) * Beat;
            foreach (double b in new[] { 0, 1.5, 2.5 }) kick.Add(new NoteEvent(start + b * Beat, 0.2, 36, 1f));
            foreach (double b in new[] { 1.0, 3.0 }) snare.Add(new NoteEvent(start + b * Beat, 0.2, 38, 0.9f));
            for (int e = 0; e < 8; e++) hats.Add(new NoteEvent(start + e * 0.5 * Beat, 0.05, 42, e % 2 == 0 ? 0.6f : 0.35f));
            double[] strums = bar % 2 == 0 ? [0, 0.5, 1.5, 2, 3, 3.5] : [0, 1, 1.5, 2.5, 3];
            for (int s = 0; s < strums.Length; s++)
                for (int str = 0; str < 3; str++)
                    guitar.Add(new NoteEvent(start + strums[s] * Beat + str * 0.008, 0.4 * Beat, roots[bar % 8] + new[] { 0, 7, 12 }[str], s == 0 ? 0.8f : 0.6f));
        }
        return Piece("drums and chords", Beat, (1 + bars * 4) * Beat,
            [Track("kick", Instruments.kick, 0.9f, kick), Track("snare", Instruments.snare, 0.7f, snare), Track("hats", Instruments.hiHat, 0.35f, hats),
                Track("guitar", Guitar, 0.22f, guitar)]);
    }

    private static Track Track(string name, Instrument instrument, float gain, List<NoteEvent> notes) => new(name, instrument, gain, 0f, 0.1f, notes);

    // The piece with six seconds of its last chord dying away far under the music at its end.
    private static QualityPiece Piece(string name, double? beat, double seconds, Track[] tracks)
    {
        var score = new SongScore(name, 60, 4, seconds + 6, false, tracks, tracks[0], tracks[^1]);
        var samples = SongRenderer.Render(score);
        int musicEnd = (int)(seconds * SongRenderer.SampleRate) * 2;
        for (int i = musicEnd; i < samples.Length; i++) samples[i] *= 0.0005f;
        var onsets = tracks.SelectMany(t => t.notes.Select(n => n.beat)).Where(t => t < seconds).Distinct().Order().ToArray();
        return new QualityPiece(name, samples, SongRenderer.SampleRate, onsets, beat);
    }

    // A fixed scramble of two numbers: the pieces are the same on every run.
    private static uint Hash(int a, int b)
    {
        uint h = (uint)a * 2654435761u ^ (uint)b * 40503u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        return h ^ (h >> 15);
    }
}
