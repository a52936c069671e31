namespace CatBeat.Content.Import;

// A note's partials stand at whole multiples of its pitch: summing them, the higher ones weighed
// less, picks the pitch itself rather than its strongest overtone.
public static class Harmonics
{
    public const int Partials = 4;

    public static float Sum(ReadOnlySpan<float> magnitudes, int bin)
    {
        float score = 0f;
        for (int h = 1; h <= Partials && h * bin < magnitudes.Length; h++) score += magnitudes[h * bin] / h;
        return score;
    }
}
