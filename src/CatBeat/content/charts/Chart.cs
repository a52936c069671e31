namespace CatBeat.Content.Charts;

// A song's chart as data. Notes are in time order; every time is a whole number of grid steps
// (gridSeconds, an eighth note) from the song's start.
public sealed record Chart(int songNumber, float startHeight, IReadOnlyList<ChartNote> notes, float finalTime, double gridSeconds)
{
    // The chart's origin sits at the start height and the chart falls at 3 units a second, so a note
    // that reaches the cat (standing at catY) at time t stands 3t above it.
    public float LocalY(float time, float catY) => catY + ChartTable.FallSpeed * time - startHeight;

    public float FinalLocalY(float catY) => LocalY(finalTime, catY);
}
