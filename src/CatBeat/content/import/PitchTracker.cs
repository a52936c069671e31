namespace CatBeat.Content.Import;

// The pitch that sounds loudest just after an onset, in octaves (log2 of hertz), within the range
// melodies keep to.
public static class PitchTracker
{
    private const double LowHertz = 150, HighHertz = 2000;
    private const int Frames = 5;

    public static double Octaves(Spectrogram spectrogram, int frame)
    {
        int low = (int)Math.Ceiling(LowHertz * spectrogram.size / spectrogram.sampleRate);
        int high = Math.Min(spectrogram.bins - 2, (int)(HighHertz * spectrogram.size / spectrogram.sampleRate));
        var sum = new float[spectrogram.bins];
        for (int f = frame; f < Math.Min(spectrogram.frames, frame + Frames); f++)
        {
            var row = spectrogram.Frame(f);
            for (int b = low - 1; b <= high + 1; b++) sum[b] += row[b];
        }
        int loudest = low;
        for (int b = low; b <= high; b++) if (sum[b] > sum[loudest]) loudest = b;
        return Math.Log2(spectrogram.BinHertz(loudest + Parabola.PeakOffset(sum[loudest - 1], sum[loudest], sum[loudest + 1])));
    }

}
