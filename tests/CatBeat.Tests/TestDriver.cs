using System.Diagnostics;
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests;

/// <summary>
/// The steps a test takes on a headless game, as a player gives them: taps and drags of the pointer
/// at a button's place, keys, a gamepad, the app sent away and back, and waits that say what they
/// wait for (one that runs out fails with that and the game's last log lines).
/// </summary>
internal static class TestDriver
{
    private const int LogTail = 20;

    /// <summary>A tap at the middle of the active object of that name, where the player sees it, hit-tested like any tap.</summary>
    public static void Tap(this HeadlessHost host, string name)
    {
        host.world.Enter();
        var target = SceneObject.Find(name)?.rectTransform ?? throw new InvalidOperationException($"no active object named {name}");
        host.TapFromBottom(target.layout.center);
    }

    /// <summary>The pointer goes down at a screen pixel, counted from the top-left, and up again a frame later.</summary>
    public static void Tap(this HeadlessHost host, Vector2 topLeft)
    {
        var f = host.world.input.frame;
        f.pointerPosition = topLeft;
        f.pointerHeld = f.pointerPressed = true;
        host.RunFrame();
        f.pointerHeld = false;
        f.pointerReleased = true;
        host.RunFrame();
    }

    /// <summary>
    /// The pointer goes down at one screen pixel (counted from the top-left), moves in a straight line to
    /// another over that many seconds of frames, and is lifted there.
    /// </summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, float seconds)
    {
        var f = host.world.input.frame;
        f.pointerPosition = from;
        f.pointerHeld = f.pointerPressed = true;
        host.RunFrame();
        int frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FrameSeconds));
        for (int i = 1; i <= frames; i++)
        {
            f.pointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            host.RunFrame();
        }
        f.pointerHeld = false;
        f.pointerReleased = true;
        host.RunFrame();
    }

    /// <summary>A tap at a point as UI layouts and the camera give it, counted from the bottom-left.</summary>
    public static void TapFromBottom(this HeadlessHost host, Vector2 point) =>
        host.Tap(new Vector2(point.X, host.world.screen.height - point.Y));

    /// <summary>The app goes to the background for a frame, as a minimised window does.</summary>
    public static void GoToBackground(this HeadlessHost host)
    {
        host.world.input.frame.wentToBackground = host.world.input.frame.minimized = true;
        host.RunFrame();
    }

    /// <summary>The window stays in sight but another window takes the focus.</summary>
    public static void LoseFocus(this HeadlessHost host)
    {
        host.world.input.frame.wentToBackground = true;
        host.RunFrame();
    }

    /// <summary>The unfocused window is minimised as well.</summary>
    public static void Minimize(this HeadlessHost host)
    {
        host.world.input.frame.minimized = true;
        host.RunFrame();
    }

    public static void ComeBack(this HeadlessHost host)
    {
        host.world.input.frame.cameToForeground = true;
        host.world.input.frame.minimized = false;
        host.RunFrame();
    }

    /// <summary>A key goes down for a frame and up in the next.</summary>
    public static void Key(this HeadlessHost host, Key key)
    {
        var f = host.world.input.frame;
        f.keysPressed.Add(key);
        host.RunFrame();
        f.keysReleased.Add(key);
        host.RunFrame();
    }

    /// <summary>A gamepad button goes down for a frame and up in the next.</summary>
    public static void Pad(this HeadlessHost host, PadButton button)
    {
        var pad = host.world.input.frame.pad;
        pad.pressed.Add(button);
        host.RunFrame();
        pad.released.Add(button);
        host.RunFrame();
    }

    /// <summary>The gamepad's left stick tilted and left there (Vector2.Zero lets it go).</summary>
    public static void TiltStick(this HeadlessHost host, Vector2 tilt) => host.world.input.frame.pad.leftStick = tilt;

    /// <summary>A key held down (true) until it is let go (false).</summary>
    public static void HoldKey(this HeadlessHost host, Key key, bool held)
    {
        var f = host.world.input.frame;
        (held ? f.keysPressed : f.keysReleased).Add(key);
        f.SetHeld(key, held);
    }

    /// <summary>
    /// Runs frames until work done beside them (a song file being added) shows in the game; as that work
    /// takes real time however fast the frames run, it fails after that many seconds of the wall clock.
    /// </summary>
    public static void WaitForWork(this HeadlessHost host, string description, Func<bool> condition, double wallSeconds = 60)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > wallSeconds) FailWaiting(host, description, $"{wallSeconds} s of the wall clock");
            host.RunFrame();
            Task.Delay(1).Wait();
        }
    }

    /// <summary>Runs frames until the condition holds; fails naming what it waited for, with the last log lines.</summary>
    public static void WaitUntil(this HeadlessHost host, string description, Func<bool> condition, float seconds)
    {
        if (!host.TryRunUntil(condition, seconds)) FailWaiting(host, description, $"{seconds} s");
    }

    private static void FailWaiting(HeadlessHost host, string description, string waited)
    {
        var tail = host.world.log.lines.TakeLast(LogTail);
        Assert.Fail($"waited {waited} for {description}; the last log lines:\n{string.Join('\n', tail)}");
    }
}
