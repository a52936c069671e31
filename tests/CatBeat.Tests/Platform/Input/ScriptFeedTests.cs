/*
 * Plays short text scripts into a test host and checks what the game then sees through Input, the
 * event system and the app state. Each test builds a host, adds a ScriptFeed with a parsed script
 * to its world, runs frames and only then asserts. Three of the tests also pass in a backend that
 * reports an idle device on every poll, so the held state from the script has to win over it.
 * Script times are in seconds, and the expected frame counts fit 60 frames a second.
 */
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Platform;

public class ScriptFeedTests
{
    /// <summary>
    /// Turns input into lines of text from inside a component's own update, so the tests check what
    /// game code would see in that frame and in which order.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> seen = [];

        protected override void OnUpdate()
        {
            // The frame number is part of the line so that a test can subtract the down frame from
            // the up frame and get the length of the hold.
            if (Input.GetKeyDown(Key.Escape)) seen.Add($"escape down {Time.frameCount}");
            if (Input.GetKeyUp(Key.Escape)) seen.Add($"escape up {Time.frameCount}");
            // The touch count is checked first because GetTouch(0) is only meaningful with a touch
            // present. Moves in between are left out, so an unbroken drag gives exactly two lines.
            if (Input.touchCount > 0 && Input.GetTouch(0).phase is TouchPhase.Began or TouchPhase.Ended)
                seen.Add($"{Input.GetTouch(0).phase} {Input.GetTouch(0).position.X:0} {Input.GetTouch(0).position.Y:0}");
        }

        protected override void OnAppPause(bool paused) => seen.Add(paused ? "paused" : "resumed");
    }

    [Fact]
    public void A_script_presses_buttons_by_name_holds_keys_drags_and_sends_notices()
    {
        Recorder? recorder = null;
        var clicks = 0;
        var host = TestGame.WithScene(_ =>
        {
            recorder = new SceneObject("Recorder").AddComponent<Recorder>();
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new SceneObject("Canvas", isUi: true);
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("BtnPlay", canvas.transform, isUi: true);
            button.AddComponent<UIImage>();
            button.AddComponent<Button>().onClick.AddListener(() => clicks++);
        });
        // Each line is a time, a command and its arguments. The note after # must not become part
        // of the object name, or the click would not find BtnPlay.
        var script = InputScript.Parse("""
            0.1 click BtnPlay   # by name
            0.2 key Escape 0.5
            1.0 drag 100 1820 980 1820 0.5
            2.0 pause
            2.1 resume
            """, "test.txt");
        host.world.AddInputFeed(new ScriptFeed(script));
        // The last entry is due at 2.1 seconds, so 2.5 leaves time for all of them to play out.
        host.RunSeconds(2.5f);
        Assert.Equal(1, clicks);
        // The selection is read after the later drag and pause, so it has to outlast them as well.
        Assert.Equal("BtnPlay", EventSystem.current!.currentSelectedGameObject!.name);
        var seen = recorder!.seen;
        // FindIndex gives -1 when the line is missing, and the indexing below then throws, which
        // fails the test too.
        int down = seen.FindIndex(s => s.StartsWith("escape down", StringComparison.Ordinal));
        int up = seen.FindIndex(s => s.StartsWith("escape up", StringComparison.Ordinal));
        // A line such as "escape down 12" splits into three words, and the one at index 2 is the
        // frame number.
        long downFrame = long.Parse(seen[down].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        long upFrame = long.Parse(seen[up].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(upFrame - downFrame, 29, 31);   // held half a second
        // The script counts y from the top and the game from the bottom: on a screen 1920 high,
        // 1820 becomes 1920 - 1820 = 100.
        Assert.Contains("Began 100 100", seen);     // top-left origin turned into bottom-left
        Assert.Contains("Ended 980 100", seen);
        // Picks the app notices out of the mixed list by their ending. Key and touch lines end in
        // a number, so they drop out.
        Assert.Equal(["paused", "resumed"], seen.Where(s => s.EndsWith("ed", StringComparison.Ordinal) && !s.StartsWith("Ended", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void A_scripted_pause_sends_the_app_out_of_sight_until_its_resume()
    {
        var host = TestGame.WithScene(static _ => { });
        host.world.AddInputFeed(new ScriptFeed(InputScript.Parse("0.5 pause\n1.0 resume", "test.txt")));
        // 0.7 seconds lies between the pause at 0.5 and the resume at 1.0. The second run takes
        // the clock to about 1.2, past the resume.
        host.RunSeconds(0.7f);
        Assert.True(host.world.app.isMinimized);
        Assert.True(host.world.app.isInBackground);

        host.RunSeconds(0.5f);

        Assert.False(host.world.app.isMinimized);
        Assert.False(host.world.app.isInBackground);
    }

    // Like a window whose mouse button is up: every poll reports the pointer free.
    private sealed class MouseUp : IInputBackend
    {
        public void Poll(InputFrame frame) => frame.pointerHeld = false;
    }

    [Fact]
    public void A_scripted_drag_holds_the_pointer_down_over_a_mouse_that_is_up()
    {
        Recorder? recorder = null;
        var host = TestGame.WithScene(_ => recorder = new SceneObject("Recorder").AddComponent<Recorder>(), input: new MouseUp());
        host.world.AddInputFeed(new ScriptFeed(InputScript.Parse("0.1 drag 100 1820 980 1820 0.5", "test.txt")));
        host.RunSeconds(1f);

        // The whole list is compared, so a pointer let go by the mouse in mid-drag would show up
        // as extra Ended or Began lines.
        Assert.Equal(["Began 100 100", "Ended 980 100"], recorder!.seen);
    }

    /// <summary>Like the window: every poll reports the real keyboard, on which nothing is held.</summary>
    private sealed class IdleKeyboard : CatBeat.Platform.Backends.IInputBackend
    {
        public void Poll(CatBeat.Platform.Backends.InputFrame frame)
        {
            for (var k = Key.None; k < Key.Count; k++) frame.SetHeld(k, false);
        }
    }

    [Fact]
    public void A_held_script_key_stays_held_over_a_backend_that_reports_the_keyboard_each_frame()
    {
        var host = new CatBeat.Platform.Backends.Headless.HeadlessHost(new WorldOptions(), world =>
        {
            world.scenes.Register("Empty", _ => { });
            world.scenes.Load("Empty");
        }, new IdleKeyboard());
        host.world.AddInputFeed(new ScriptFeed(InputScript.Parse("0 key Left 1", "hold.txt")));
        int heldFrames = 0;
        // 90 frames are half as many again as the one-second hold needs, so a key that was never
        // released would count well above 61.
        for (int i = 0; i < 90; i++)
        {
            host.RunFrame();
            if (Input.GetKey(Key.Left)) heldFrames++;
        }
        Assert.InRange(heldFrames, 59, 61);
    }

    /// <summary>Like the window without a gamepad: every poll reports every button up and the stick at rest.</summary>
    private sealed class IdlePad : IInputBackend
    {
        public void Poll(InputFrame frame)
        {
            // Key-like enums run from None up to Count, which is the end mark and not a button, so
            // the loop stops before it.
            for (var b = PadButton.None; b < PadButton.Count; b++) frame.pad.SetHeld(b, false);
            frame.pad.leftStick = System.Numerics.Vector2.Zero;
        }
    }

    [Fact]
    public void Scripted_pad_buttons_and_stick_tilts_press_once_and_hold_for_their_time()
    {
        var host = TestGame.WithScene(_ => { }, input: new IdlePad());
        host.world.AddInputFeed(new ScriptFeed(InputScript.Parse("""
            0.1 pad Start
            0.2 pad A 0.5
            1.0 stick -0.8 0.5 0.5
            """, "pad.txt")));
        int startDowns = 0, aDowns = 0, aHeld = 0, tilted = 0;
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
            if (Input.GetPadButtonDown(PadButton.Start)) startDowns++;
            if (Input.GetPadButtonDown(PadButton.A)) aDowns++;
            if (Input.GetPadButton(PadButton.A)) aHeld++;
            // The tilt is compared exactly: the numbers from the script must arrive unscaled and
            // unsmoothed. Both axes are checked in the same frame, so a half-applied tilt does not
            // count.
            if (Input.horizontal == -0.8f && host.world.input.leftStick.Y == 0.5f) tilted++;
        }
        Assert.Equal(1, startDowns);
        Assert.Equal(1, aDowns);
        Assert.InRange(aHeld, 29, 31);
        Assert.InRange(tilted, 29, 31);
        // The tilt starts at 1.0 and lasts 0.5 seconds, so by frame 120 the stick must be back at
        // rest.
        Assert.Equal(0f, Input.horizontal);
    }
}
