/*
 * Checks that Clock holds a set time until Advance moves it, and that it reads as local time
 * whatever kind of DateTime it was given.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public sealed class ClockTests
{
    [Fact]
    public void A_set_clock_stands_still_until_moved_on()
    {
        var clock = new Clock();
        var noon = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

        clock.Set(noon);
        Assert.Equal(noon, clock.Now);
        clock.Advance(TimeSpan.FromHours(3));

        Assert.Equal(noon.AddHours(3), clock.Now);
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void The_clock_always_reads_local_time(DateTimeKind kind)
    {
        var clock = new Clock();
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);

        var time = new DateTime(2024, 12, 31, 23, 30, 0, kind);
        clock.Set(time);

        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        // Equality of DateTime ignores Kind, hence the separate check above. A UTC time is
        // converted, so it is compared after converting back; the others keep their digits, 23:30
        // staying 23:30.
        if (kind == DateTimeKind.Utc) Assert.Equal(time, clock.Now.ToUniversalTime());
        else Assert.Equal(time.Ticks, clock.Now.Ticks);
    }
}
