namespace CatBeat.Content.Charts;

// Song n's chart is placed with its origin at start height n and falls at 3 units a second, so its
// final marker, at the cat when the song ends, makes each song exactly start height / 3 seconds long.
public static class ChartTable
{
    public const float FallSpeed = 3f;

    public static readonly IReadOnlyList<float> startHeights = [234.96f, 200.2f, 350.0f, 236.7f];

    // The shortest time between two notes of each chart at speed 1, which sets each song's pace.
    public static readonly IReadOnlyList<double> minimumGaps = [0.42, 0.24, 0.27, 0.37];

    public static double SongSeconds(int song) => startHeights[song] / (double)FallSpeed;
}
