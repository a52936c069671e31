namespace CatBeat.Content.Charts;

// How a chart moves between lanes within the cat's comfortable reach, for every chart maker.
public static class LaneSteps
{
    // Slower and narrower than the cat really is, so every chart stays comfortable.
    public const float ComfortSpeed = 2.8f;
    public const float ComfortCatch = 0.3f;

    // Moves towards the wanted lane only as far as the cat can comfortably go in the time it has.
    public static int Step(int from, int wanted, double seconds)
    {
        double reach = double.IsInfinity(seconds) ? double.MaxValue : ComfortSpeed * seconds + ComfortCatch;
        int steps = (int)Math.Min(Lanes.all.Count, Math.Floor(reach / Lanes.Spacing));
        return Math.Clamp(wanted, from - steps, from + steps);
    }

    // Two lanes towards the middle: both notes sit within the cat's catch at once.
    public static int Partner(int lane) => lane > Lanes.Centre ? lane - 2 : lane + 2;
}
