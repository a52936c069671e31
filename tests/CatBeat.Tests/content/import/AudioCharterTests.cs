using CatBeat.Content.Charts;
using CatBeat.Content.Export;
using CatBeat.Content.Import;
using CatBeat.Platform;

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

    [Theory]
    [InlineData(10.0, 0.0)]
    [InlineData(2.5, 0.5)]
    public void A_song_with_no_note_to_catch_gets_only_its_final_marker(double seconds, double loudness)
    {
        const int Rate = 22050;
        var samples = Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(loudness * Math.Sin(i * 0.3) * (i % 11025 < 2000 ? 1 : 0))).ToArray();
        var song = new DecodedSong(samples, Rate, 1, null);

        var chart = AudioCharter.Chart(song, 4);

        Assert.Empty(chart.notes);
        Assert.Equal((float)seconds, chart.finalTime, 1e-4f);
    }
}
