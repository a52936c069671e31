using CatBeat.Content.Audio;
using CatBeat.Content.Charts;
using CatBeat.Content.Export;
using CatBeat.Content.Import;
using CatBeat.Platform;
using Key = CatBeat.Content.Audio.Key;

namespace CatBeat.Tests.Content.Import;

public sealed class AudioCharterTests : IDisposable
{
    private readonly SongFiles _files = new();

    public void Dispose() => _files.Dispose();

    // Clicks every half second over a quiet hum, 12 seconds of stereo.
    private static AudioClip Clicks()
    {
        const int Rate = 44100;
        var samples = new float[Rate * 12 * 2];
        for (int frame = 0; frame < Rate * 12; frame++)
        {
            double t = frame / (double)Rate, sinceClick = t % 0.5;
            float value = (float)(0.02 * Math.Sin(2 * Math.PI * 110 * t) + (sinceClick < 0.03 ? 0.8 * Math.Sin(2 * Math.PI * 880 * t) * (1 - sinceClick / 0.03) : 0));
            samples[frame * 2] = samples[frame * 2 + 1] = value;
        }
        return new AudioClip("clicks", samples, 2, Rate);
    }

    [Fact]
    public void Clicks_become_notes_on_an_eighth_note_grid_and_the_chart_ends_with_the_song()
    {
        var chart = AudioCharter.Chart(SongDecoder.Decode(_files.Write("clicks.wav", WavEncoder.Encode(Clicks()))), 4);

        Assert.Equal((4, 36f, 12f), (chart.songNumber, chart.startHeight, chart.finalTime));
        // Clicks every half second are quarter notes at 120 beats a minute: the grid is their eighth notes.
        Assert.Equal(0.25, chart.gridSeconds, 0.001);
        var times = chart.notes.Select(n => n.time).Distinct().ToArray();
        // Every click from the third second to the last half second before the end.
        Assert.InRange(times.Length, 16, 18);
        Assert.All(times, t => Assert.True(Math.Abs(t - Math.Round(t * 2) / 2) < 0.02, $"{t} is no click"));
    }

    // A piece unlike the game's four songs: slower, a breathy flute with vibrato over a plucked bass,
    // soft chords and a full kit (kick, snare, eighth hi-hats) louder than in any of them.
    private static SongScore Unrelated() => Composer.Compose(new SongStyle("Unrelated", 48, 100, 4, new Key(62, Key.minor),
        [0, 3, 4, 0], [5, 3, 1, 4],
        [[(0, 1), (1, 1), (2, 0.5), (2.5, 0.5), (3, 1)], [(0, 1.5), (1.5, 0.5), (2, 2)], [(0, 0.5), (0.5, 0.5), (1, 1), (2, 1), (3, 1)]],
        MelodyShape.Singing, (4, 12),
        new Band(new PitchedInstrument(Timbre.Triangle, new Envelope(0.02, 0.2, 0.75, 0.08), vibratoDepth: 0.012), 0.4f,
            Instruments.pizzicato, 0.5f, Instruments.pad, 0.1f,
            [(Instruments.kick, [new Hit(0, 0.2, 1f), new(2, 0.2, 0.9f), new(2.5, 0.2, 0.7f)]), (Instruments.snare, [new Hit(1, 0.2, 1f), new(3, 0.2, 1f)]),
                (Instruments.hiHat, [.. Enumerable.Range(0, 8).Select(i => new Hit(i * 0.5, 0.1, i % 2 == 0 ? 0.7f : 0.4f))])], 0.7f),
        [new(0, 0.45, 1f), new(1, 0.45, 0.8f, 2), new(2, 0.45, 0.9f, 3), new(3, 0.45, 0.8f, 2)],
        [new Hit(0, 1.8, 0.7f), new Hit(2, 1.8, 0.6f)], 2, 97u));

    // The same rules make a sensible chart of music they were not measured on: its own eighth-note
    // grid, notes where its melody's notes start and most of those notes caught, every note reachable.
    [Fact]
    public void An_unrelated_piece_gets_its_own_grid_and_its_melody()
    {
        var score = Unrelated();
        var song = new DecodedSong(SongRenderer.Render(score), SongRenderer.SampleRate, 2, null);
        var melody = score.melody.notes.Select(n => score.Seconds(n.beat)).Where(t => t >= AudioCharter.FirstNoteSeconds && t < score.lengthSeconds - 0.5).ToArray();

        var chart = AudioCharter.Chart(song, 4);

        Assert.Equal(score.secondsPerBeat / 2, chart.gridSeconds, 1e-3);
        ChartReach.AssertEachNoteReachableFromTheOneBefore(chart);
        var times = chart.notes.Select(n => (double)n.time).Distinct().ToArray();
        double onMelody = times.Count(t => melody.Any(m => Math.Abs(m - t) <= 0.05)) / (double)times.Length;
        double caught = melody.Count(m => times.Any(t => Math.Abs(m - t) <= 0.05)) / (double)melody.Length;
        // Measured 0.866 and 0.959.
        Assert.True(onMelody >= 0.85 && caught >= 0.9, $"{onMelody:F3} of the notes on the melody, {caught:F3} of its notes caught");
    }

    [Fact]
    public void A_song_with_no_note_to_catch_gets_only_its_final_marker()
    {
        const int Rate = 22050;
        var samples = Enumerable.Range(0, (int)(2.5 * Rate)).Select(i => (float)(0.5 * Math.Sin(i * 0.3) * (i % 11025 < 2000 ? 1 : 0))).ToArray();

        var chart = AudioCharter.Chart(new DecodedSong(samples, Rate, 1, null), 4);

        Assert.Empty(chart.notes);
        Assert.Equal(2.5f, chart.finalTime, 1e-4f);
    }
}
