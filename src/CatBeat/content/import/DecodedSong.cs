namespace CatBeat.Content.Import;

// A song file decoded whole: interleaved samples in -1..1 and the title its tags give, null when it has none.
public sealed record DecodedSong(float[] samples, int sampleRate, int channels, string? title)
{
    public int frameCount => samples.Length / channels;

    public double lengthSeconds => frameCount / (double)sampleRate;
}
