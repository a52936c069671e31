using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Tests.Platform.Backends.Raylib;

/// <summary>
/// Real mouse and keyboard events sent to the window by xdotool, read back through the backend.
/// Needs a display and xdotool; elsewhere they are skipped.
/// </summary>
[Collection(RaylibCollection.Name)]
public class RaylibInputTests
{
    // Frames run once the sender has sent everything, for the events to come through the display.
    private const int FramesAfterSent = 120;

    private static readonly string? Xdotool = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Select(folder => Path.Combine(folder, "xdotool"))
        .FirstOrDefault(File.Exists);

    private static void SkipWithoutXdotool()
    {
        WindowUnderTest.SkipWithoutDisplay();
        Skip.If(Xdotool is null, "xdotool is not installed");
    }

    private static Process Send(string arguments) =>
        Process.Start(new ProcessStartInfo(Xdotool!, arguments) { UseShellExecute = false }) ?? throw new InvalidOperationException("xdotool did not start");

    /// <summary>
    /// Runs frames, handing each polled frame to the watcher, until it says it has seen enough. A busy
    /// machine may take long to start the sender: the frames are counted from when it is done.
    /// </summary>
    private static void RunFramesUntil(WindowUnderTest test, Process sender, Func<InputFrame, bool> seen)
    {
        var frame = new InputFrame();
        var waited = Stopwatch.StartNew();
        for (int afterSent = 0; afterSent < FramesAfterSent && waited.Elapsed < TimeSpan.FromMinutes(1);)
        {
            frame.ClearEvents();
            test.input.Poll(frame);
            if (seen(frame)) return;
            test.DrawFrame(Color.black, _ => { });
            if (sender.HasExited) afterSent++;
        }
        Assert.Fail($"not seen within {FramesAfterSent} frames of xdotool's end");
    }

    [SkippableFact]
    public void A_quick_click_is_a_press_and_a_release_at_its_drawing_pixel()
    {
        SkipWithoutXdotool();
        using var test = new WindowUnderTest();
        test.DrawFrame(Color.black, _ => { });
        var corner = Raylib_cs.Raylib.GetWindowPosition();
        // Window pixel (135, 720) of the half-size window is drawing pixel (270, 1440). The button is
        // held for less than two frames; clicks shorter than one are the latch's tests' business.
        string x = (corner.X + 135).ToString(CultureInfo.InvariantCulture), y = (corner.Y + 720).ToString(CultureInfo.InvariantCulture);
        bool pressed = false, released = false;
        Vector2 at = default;

        using var xdotool = Send($"mousemove {x} {y} sleep 0.1 mousedown 1 sleep 0.025 mouseup 1");
        RunFramesUntil(test, xdotool, frame =>
        {
            if (frame.pointerPressed) at = frame.pointerPosition;
            pressed |= frame.pointerPressed;
            released |= frame.pointerReleased;
            return pressed && released;
        });

        Assert.Equal(270f, at.X, 0);
        Assert.Equal(1440f, at.Y, 0);
    }

    [SkippableFact]
    public void Keys_arrive_as_game_keys_and_F11_toggles_full_screen()
    {
        SkipWithoutXdotool();
        using var test = new WindowUnderTest();
        test.DrawFrame(Color.black, _ => { });
        var corner = Raylib_cs.Raylib.GetWindowPosition();
        string x = (corner.X + 100).ToString(CultureInfo.InvariantCulture), y = (corner.Y + 100).ToString(CultureInfo.InvariantCulture);
        var pressed = new List<Key>();
        var released = new List<Key>();
        bool quit = false;

        // The pointer over the window gives it the keyboard when no window manager runs.
        using var xdotool = Send($"mousemove {x} {y} sleep 0.1 key Escape KP_1 a 7 F11");
        RunFramesUntil(test, xdotool, frame =>
        {
            pressed.AddRange(frame.keysPressed);
            released.AddRange(frame.keysReleased);
            quit |= frame.quitRequested;
            return released.Contains(Key.F11);
        });
        test.DrawFrame(Color.black, _ => { });

        Assert.Equal([Key.Escape, Key.Keypad1, Key.A, Key.Alpha7, Key.F11], pressed);
        Assert.Equal(pressed, released);
        Assert.True(test.window.isFullscreen);
        Assert.False(quit || Raylib_cs.Raylib.WindowShouldClose()); // Escape is the back key, not the close button
    }
}
