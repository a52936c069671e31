/*
 * Checks the random generator by its results: equal seeds give equal draws, integers are spread
 * evenly over a range that includes both ends, and floats stay within theirs. The seeds in the
 * statistical tests are fixed, so those tests give the same result on every run.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public sealed class RngTests
{
    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var first = new Rng(42);
        var second = new Rng(first.seed);

        // Integer and float draws alternate, so both kinds must advance the two generators in
        // step.
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(first.Int(0, 11), second.Int(0, 11));
            Assert.Equal(first.Float(-4.5f, 4.5f), second.Float(-4.5f, 4.5f));
        }
    }

    [Fact]
    public void An_unseeded_generator_reports_a_seed_that_replays_it()
    {
        var unseeded = new Rng();
        var replay = new Rng(unseeded.seed);

        Assert.Equal(
            Enumerable.Range(0, 20).Select(_ => unseeded.Int(0, 1000)),
            Enumerable.Range(0, 20).Select(_ => replay.Int(0, 1000)));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 5)]
    [InlineData(3, 1)]
    public void Integer_draws_give_each_whole_number_of_the_range_equally_often(int first, int second)
    {
        var rng = new Rng(7);
        var low = Math.Min(first, second);
        // Both ends count: -2 to 2 has 4 + 1 = 5 values. For 3 and 1 the ends are swapped, so low
        // is 1 and there are 3 counters. A draw outside the range would throw on the index.
        var counts = new int[Math.Abs(second - first) + 1];
        const int DrawsPerValue = 20000;

        for (var i = 0; i < counts.Length * DrawsPerValue; i++) counts[rng.Int(first, second) - low]++;

        // Each value may be off by 5 percent, from 19000 to 21000 hits.
        Assert.All(counts, count => Assert.InRange(count, DrawsPerValue * 0.95, DrawsPerValue * 1.05));
    }

    [Fact]
    public void The_widest_integer_range_draws_without_overflow()
    {
        var rng = new Rng(1);
        // This range holds 2^32 values, more than an int or uint can count, so a width worked out
        // in 32 bits would wrap to 0.
        var draws = Enumerable.Range(0, 1000).Select(_ => rng.Int(int.MinValue, int.MaxValue)).ToList();

        Assert.Contains(draws, d => d < 0);
        Assert.Contains(draws, d => d > 0);
    }

    [Fact]
    public void Float_draws_stay_in_range_and_spread_over_it()
    {
        var rng = new Rng(3);
        var draws = Enumerable.Range(0, 10000).Select(_ => rng.Float(-1.5f, 2.5f)).ToList();

        Assert.All(draws, d => Assert.InRange(d, -1.5f, 2.5f));
        // The middle of -1.5 and 2.5 is 0.5.
        Assert.InRange(draws.Average(), 0.45, 0.55);
        Assert.All(Enumerable.Range(0, 1000).Select(_ => rng.Next01()), d => Assert.InRange(d, 0f, 1f));
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 1e-7f)]
    [InlineData(0.95f, 1.05f)]
    public void The_end_draws_give_both_ends_exactly(float min, float max)
    {
        Assert.Equal(min, Rng.Between(min, max, 0));
        // min + (max - min) can miss max: in floats, 1e-7 + 3.3 rounds to 3.3, and adding -3.3
        // gives 0 instead of 1e-7.
        Assert.Equal(max, Rng.Between(min, max, 1));
    }
}
