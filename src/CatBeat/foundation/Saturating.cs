namespace CatBeat.Foundation;

/// <summary>
/// Sums of coins, points and experience that stop at their type's end instead of wrapping round:
/// a full purse plus a run's coins stays full rather than turning negative and being lost.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>A float sum never grows to an infinity (a NaN stays a NaN).</summary>
    public static float Add(float a, float b) => float.IsNaN(a + b) ? a + b : Math.Clamp(a + b, float.MinValue, float.MaxValue);
}
