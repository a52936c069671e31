using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

/// <summary>A remembered window comes back wholly on a screen there is now, and its placement survives a restart.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly ScreenArea Primary = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Second = new(1920, 0, 1280, 1024);

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // stored x, y, width, height; screens (1 = the primary alone, 2 = with a second to its right); expected x, y, width, height
    [InlineData(100, 100, 540, 960, 1, 100, 100, 540, 960)]      // fits: left as it was
    [InlineData(100, 100, 540, 1500, 1, 100, 0, 540, 1080)]      // taller than the screen
    [InlineData(0, 0, 3000, 3000, 1, 0, 0, 1920, 1080)]          // larger every way
    [InlineData(5000, 200, 540, 960, 1, 1380, 120, 540, 960)]    // off every screen to the right
    [InlineData(-2000, -500, 540, 960, 1, 0, 0, 540, 960)]       // off every screen up and left
    [InlineData(2100, 50, 540, 960, 2, 2100, 50, 540, 960)]      // on the second screen
    [InlineData(2100, 50, 540, 960, 1, 1380, 50, 540, 960)]      // the second screen is gone
    [InlineData(1800, 0, 540, 960, 2, 1920, 0, 540, 960)]        // across two screens: onto the one under its centre
    [InlineData(2100, 0, 540, 1200, 2, 2100, 0, 540, 1024)]      // too tall for the smaller second screen
    [InlineData(10, 10, 50, 60, 1, 10, 10, 180, 320)]            // smaller than the smallest window
    public void A_stored_placement_is_brought_onto_the_screens_there_are_now(
        int x, int y, int width, int height, int screenCount, int wantX, int wantY, int wantWidth, int wantHeight)
    {
        ScreenArea[] screens = screenCount == 1 ? [Primary] : [Primary, Second];

        var placed = new WindowPlacement(x, y, width, height, fullscreen: true).ClampTo(screens);

        Assert.Equal(new WindowPlacement(wantX, wantY, wantWidth, wantHeight, fullscreen: true), placed);
    }

    [Fact]
    public void With_no_screen_reported_the_placement_stays_as_stored()
    {
        var stored = new WindowPlacement(-50, 9000, 400, 700, false);
        Assert.Equal(stored, stored.ClampTo([]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_placement_is_kept_in_the_data_folder_for_the_next_launch(bool fullscreen)
    {
        var store = KeyValueStore.Open(_folder.path, _log);
        WindowMemory.Save(store, new WindowPlacement(120, -30, 720, 1280, fullscreen));
        store.Save();

        var reopened = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(new WindowPlacement(120, -30, 720, 1280, fullscreen), WindowMemory.Load(reopened, _log));
        Assert.Equal(720, reopened.GetInt("WindowWidth"));
        Assert.Equal(1280, reopened.GetInt("WindowHeight"));
        Assert.Equal(120, reopened.GetInt("WindowX"));
        Assert.Equal(-30, reopened.GetInt("WindowY"));
        Assert.Equal(fullscreen ? 1 : 0, reopened.GetInt("WindowFullscreen"));
    }

    [Fact]
    public void A_first_launch_has_no_placement_and_a_damaged_one_is_set_aside_with_a_log_line()
    {
        var store = KeyValueStore.Open(_folder.path, _log);
        Assert.Null(WindowMemory.Load(store, _log));
        Assert.Empty(_log.lines);

        store.SetInt("WindowWidth", 0);
        store.SetInt("WindowHeight", 960);
        store.SetInt("WindowX", 0);
        store.SetString("WindowY", "top");

        Assert.Null(WindowMemory.Load(store, _log));
        Assert.Contains("stored WindowWidth, WindowHeight, WindowX and WindowY are not a size and a position; the window opens at its first size", _log.lines);
    }
}
