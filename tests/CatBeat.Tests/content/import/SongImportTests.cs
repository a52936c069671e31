/*
 * Takes songs through the import path and checks what comes out. Clicks synthesizes a clip,
 * WavEncoder turns it into WAV bytes, Write puts them in a temporary folder, and SongDecoder reads
 * them back, once by itself and once to feed AudioCharter. Malformed bytes go the same way and
 * must end in a SongImportException with a message. The folder belongs to the test instance, and
 * Dispose deletes it with its contents.
 */
using CatBeat.Content.Charts;
using CatBeat.Content.Export;
using CatBeat.Content.Import;
using CatBeat.Platform;

namespace CatBeat.Tests.Content.Import;

public sealed class SongImportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("catbeat-import-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // Clicks every half second over a quiet hum, 12 seconds of stereo.
    private static AudioClip Clicks()
    {
        const int rate = 44100;
        var samples = new float[rate * 12 * 2];
        for (int frame = 0; frame < rate * 12; frame++)
        {
            double t = frame / (double)rate, sinceClick = t % 0.5;
            // Each click is an 880 Hz burst that fades linearly from 0.8 to nothing in 30 ms. With
            // the 0.02 hum on top the peak stays under 0.82, within the range the decoding test
            // asserts.
            float value = (float)(0.02 * Math.Sin(2 * Math.PI * 110 * t) + (sinceClick < 0.03 ? 0.8 * Math.Sin(2 * Math.PI * 880 * t) * (1 - sinceClick / 0.03) : 0));
            samples[frame * 2] = samples[frame * 2 + 1] = value;
        }
        return new AudioClip("clicks", samples, 2, rate);
    }

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_wav_file_decodes_to_its_samples_and_length()
    {
        var song = SongDecoder.Decode(Write("clicks.wav", WavEncoder.Encode(Clicks())));

        Assert.Equal((44100, 2, (string?)null), (song.sampleRate, song.channels, song.title));
        Assert.Equal(12.0, song.lengthSeconds, 1e-6);
        Assert.InRange(song.samples.Max(), 0.7f, 0.9f);
    }

    [Fact]
    public void A_chart_from_clicks_catches_the_clicks_and_ends_with_the_song()
    {
        var chart = AudioCharter.Chart(SongDecoder.Decode(Write("clicks.wav", WavEncoder.Encode(Clicks()))), 4);

        Assert.Equal((4, 36f, 12f), (chart.songNumber, chart.startHeight, chart.finalTime));
        // Half-second marks from 3 to 11.5 s number 18, so the range leaves room for a few missed
        // clicks.
        Assert.InRange(chart.notes.Count, 15, 19);
        Assert.All(chart.notes, n => Assert.True(Math.Abs(n.time - Math.Round(n.time * 2) / 2) < 0.03, $"{n.time} is no click"));
        Assert.All(chart.notes, n => Assert.InRange(n.time, 2.9f, 12f));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'d', (byte)'a', (byte)'t', (byte)'a', 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 })]
    public void A_bad_file_is_a_clear_reason(byte[] bytes)
    {
        var error = Assert.Throws<SongImportException>(() => SongDecoder.Decode(Write("bad.wav", bytes)));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
