using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

public class MixedPositionTests
{
    private const long Tick = 1000;
    private const int Rate = 48000;

    // The mixer takes 480-frame blocks every 10 ms at 48 kHz; a clip at pitch 1.5 goes by 32,000 device frames a second.
    private static double At(MixedPosition position, long ms) => position.Seconds(ms, Tick, Rate, 32000);

    [Fact]
    public void Between_blocks_the_position_moves_on_with_the_stopwatch_and_a_stall_holds_it()
    {
        var position = new MixedPosition();
        position.Start(2.0, 0);
        position.Mixed(480, 0, 10, Tick);
        position.Mixed(480, 480, 20, Tick);

        // The middle of the last block at the moment it was taken, then on with the time, up to a block.
        Assert.Equal(2.0 + 720 / 32000.0, At(position, 20), 9);
        Assert.Equal(2.0 + 960 / 32000.0, At(position, 25), 9);
        Assert.Equal(2.0 + 1200 / 32000.0, At(position, 30), 9);
        Assert.Equal(At(position, 30), At(position, 1100), 9);
    }

    [Fact]
    public void A_pause_holds_the_position_and_the_resume_carries_on_from_it()
    {
        var position = new MixedPosition();
        position.Start(0.0, 0);
        position.Mixed(480, 0, 10, Tick);
        position.Hold(13);
        double held = At(position, 13);
        Assert.Equal(held, At(position, 500), 9);

        position.Release(1000);
        Assert.Equal(held, At(position, 1000), 9);
        Assert.Equal(held + 2 * 48 / 32000.0, At(position, 1002), 9);
    }

    [Theory]
    [InlineData(47997.0, 48000)]
    [InlineData(44090.5, 44100)]
    [InlineData(22000.0, 22050)]
    [InlineData(95000.0, 96000)]
    public void The_devices_rate_is_the_nearest_standard_rate(double measured, int rate) =>
        Assert.Equal(rate, DeviceRate.Nearest(measured));

    [Fact]
    public void The_devices_rate_is_known_after_a_quarter_second_of_mixing()
    {
        var rate = new DeviceRate();
        for (long ms = 0; ms < 250; ms += 10)
        {
            rate.Mixed(441, ms, Tick);
            Assert.Equal(0, rate.rate);
        }
        rate.Mixed(441, 250, Tick);
        Assert.Equal(44100, rate.rate);
    }
}
