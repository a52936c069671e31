/*
 * Pins both Saturating.Add overloads, for whole numbers and for floats: a sum that would leave the
 * type's range stays at the nearer end instead of wrapping or turning infinite.
 */
using CatBeat.Foundation;

namespace CatBeat.Tests.Foundation;

public class SaturatingTests
{
    /// <summary>
    /// 2147483640 + 33 would pass int.MaxValue by 26, so the sum stops there.
    /// </summary>
    [Theory]
    [InlineData(3000, 33, 3033)]
    [InlineData(2147483640, 33, int.MaxValue)]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(3000, -3000, 0)]
    [InlineData(int.MinValue, -3000, int.MinValue)]
    public void Whole_sums_stop_at_the_ends_of_the_type(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b));

    /// <summary>
    /// NaN is handed on, not clamped; Assert.Equal takes NaN as equal to NaN.
    /// </summary>
    [Theory]
    [InlineData(450f, 33f, 483f)]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue)]
    [InlineData(-float.MaxValue, -float.MaxValue, -float.MaxValue)]
    [InlineData(float.NaN, 1f, float.NaN)]
    public void Experience_sums_never_reach_an_infinity(float a, float b, float sum) => Assert.Equal(sum, Saturating.Add(a, b));
}
