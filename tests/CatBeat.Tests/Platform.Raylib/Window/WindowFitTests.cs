using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]    // a common monitor: the window opens at the size asked for
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(1280, 2000, 540, 960)]
    [InlineData(1366, 768, 389, 691)]     // a small laptop: nine tenths of its height, still 9 : 16
    [InlineData(1280, 720, 364, 648)]
    [InlineData(400, 2000, 360, 640)]     // a narrow screen limits the width instead
    [InlineData(0, 0, 540, 960)]          // the screen is not known
    public void The_window_opens_9_by_16_and_no_taller_than_nine_tenths_of_the_screen(int screenWidth, int screenHeight,
        int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Fit(540, 960, screenWidth, screenHeight));
    }
}
