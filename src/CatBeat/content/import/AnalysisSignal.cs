namespace CatBeat.Content.Import;

// The one signal every analysis of a song reads: its mono mix at one rate, whatever rate and channels
// the file has, so a window or a hop fixed in seconds is the same run of samples for every file of a
// song, and the same music gives the same chart.
public static class AnalysisSignal
{
    public const int SampleRate = 22050;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(double samples) => samples / SampleRate;

    // A song decoded whole, pushed at once.
    public static float[] Of(DecodedSong song)
    {
        var resampler = new MonoResampler(song.sampleRate, song.channels);
        resampler.Push(song.samples);
        return resampler.Finish();
    }
}
