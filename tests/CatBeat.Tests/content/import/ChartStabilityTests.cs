using CatBeat.Content.Import;

namespace CatBeat.Tests.Content.Import;

// A chart belongs to the music, not to the file it came in, and to what a player hears of it.
public sealed class ChartStabilityTests
{
    private const double Window = 0.05;

    // Twenty seconds of strings played freely: a melody whose beat stretches and shrinks, each note
    // swelling in over 80 ms with vibrato, over a plucked bass, written at any rate and channel count.
    // Quiet lets the last seconds fade to a whisper (-60 dBFS) of the same music.
    private static DecodedSong Strings(int rate, int channels, double quietFrom = double.MaxValue)
    {
        double[] pitches = [440, 494, 523, 587, 659, 587, 523, 494, 440, 392, 440, 523];
        var notes = new List<(double start, double length, double hertz, double attack, double level)>();
        double t = 0.5;
        for (int i = 0; t < 19; i++)
        {
            double length = (i % 3 == 0 ? 0.6 : 0.35) * (1 + 0.3 * Math.Sin(t / 2.5));
            notes.Add((t, length, pitches[i % pitches.Length], 0.08, 0.3));
            if (i % 4 == 0) notes.Add((t, 0.4, pitches[i % pitches.Length] / 4, 0.004, 0.35));
            t += length;
        }
        var samples = new float[(int)(20 * rate) * channels];
        foreach (var (start, length, hertz, attack, level) in notes)
            for (int i = (int)(start * rate); i < Math.Min((int)((start + length + 0.2) * rate), samples.Length / channels); i++)
            {
                double s = i / (double)rate - start, envelope = Math.Min(1, s / attack) * (s < length ? 1 : Math.Exp(-(s - length) / 0.05));
                double phase = 2 * Math.PI * hertz * (s + 0.004 * Math.Sin(2 * Math.PI * 5.5 * s) / 5.5);
                double wave = Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) + 0.3 * Math.Sin(3 * phase) + 0.2 * Math.Sin(4 * phase);
                double value = level * envelope * wave * (i / (double)rate >= quietFrom ? 0.001 : 1);
                for (int c = 0; c < channels; c++) samples[i * channels + c] += (float)(c == 1 ? 0.8 * value : value);
            }
        return new DecodedSong(samples, rate, channels, null);
    }

    private static double[] Times(DecodedSong song) => AudioCharter.Chart(song, 4).notes.Select(n => (double)n.time).Distinct().ToArray();

    private static double Shared(double[] a, double[] b) => a.Count(t => b.Any(u => Math.Abs(t - u) <= Window)) / (double)a.Length;

    // Measured 100 % both ways at every rate.
    [Theory]
    [InlineData(22050, 1)]
    [InlineData(48000, 2)]
    [InlineData(96000, 2)]
    [InlineData(44100, 1)]
    public void The_same_music_at_any_rate_gets_the_chart_it_gets_at_44_1_kHz(int rate, int channels)
    {
        var reference = Times(Strings(44100, 2));
        var other = Times(Strings(rate, channels));

        Assert.True(reference.Length >= 20, $"{reference.Length} notes");
        Assert.True(Shared(reference, other) >= 0.95 && Shared(other, reference) >= 0.95,
            $"{Shared(reference, other):P0} of the 44.1 kHz notes in the {rate} Hz chart, {Shared(other, reference):P0} the other way");
    }

    [Fact]
    public void No_note_falls_where_the_music_has_faded_to_a_whisper()
    {
        var times = Times(Strings(44100, 2, quietFrom: 12));

        Assert.Contains(times, t => t > 10 && t < 12);
        Assert.DoesNotContain(times, t => t > 12.05);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.0005)]
    public void A_file_with_no_music_heard_is_turned_away(double loudness)
    {
        var song = Strings(44100, 2, quietFrom: 0);
        for (int i = 0; i < song.samples.Length; i++) song.samples[i] *= (float)(loudness / 0.001);

        var refusal = Assert.Throws<SongImportException>(() => AudioCharter.Chart(song, 4));

        Assert.Equal(ImportReasons.NoMusicHeard, refusal.reason);
    }
}
