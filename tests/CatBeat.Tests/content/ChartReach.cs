using CatBeat.Content.Charts;

namespace CatBeat.Tests.Content;

// The cat's real limits, and the check every chart must pass against them.
public static class ChartReach
{
    // How fast the cat moves and how far from its middle it still catches.
    public const float CatSpeed = 3.5f;
    public const float Catch = 0.4f;

    public static void AssertEachNoteReachableFromTheOneBefore(Chart chart)
    {
        var notes = chart.notes.OrderBy(n => n.time).ToArray();
        for (int i = 1; i < notes.Length; i++)
        {
            float gap = notes[i].time - notes[i - 1].time, distance = Math.Abs(notes[i].x - notes[i - 1].x);
            Assert.True(distance <= CatSpeed * gap + Catch * 2f, $"{notes[i - 1]} to {notes[i]}");
        }
    }
}
