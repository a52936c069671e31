using CatBeat.Content.Painting;
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

/// <summary>The game's window host, run for a couple of frames under a display.</summary>
[Collection(RaylibCollection.Name)]
public class RaylibHostTests
{
    // Opening the sound device takes about as long as drawing the first frame, and nothing on it is heard:
    // the player sees the window first, and the device is there from the second frame on.
    [SkippableFact]
    public void The_sound_device_opens_once_the_first_frame_is_shown()
    {
        WindowUnderTest.SkipWithoutDisplay();
        var seen = new List<bool>();
        using var host = new RaylibHost(new WorldOptions(), world =>
        {
            world.AfterFirstFrame(() => seen.Add(DeviceOpened(world)));
            world.AddInputFeed(new OpenedOnSecondFrame(seen));
        }, new WindowLook(WindowUnderTest.Title, Fonts.path));

        host.Run(seconds: null);

        Assert.Equal([false, true], seen);
    }

    private static bool DeviceOpened(World world) => ((RaylibAudioBackend)world.audio.backend).opened;

    // Notes at the start of the second frame whether the device is open, and quits.
    private sealed class OpenedOnSecondFrame(List<bool> seen) : IInputFeed
    {
        private int _frame;

        public void Feed(World world, InputFrame frame)
        {
            if (++_frame != 2) return;
            seen.Add(DeviceOpened(world));
            world.app.Quit();
        }
    }
}
