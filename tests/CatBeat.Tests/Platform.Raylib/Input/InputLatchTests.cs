/*
 * Plays looks at the devices into an InputLatch and checks the frames that come out, with no
 * window or real device. A test sets _down, _pointer and _background, calls Look for each look,
 * then Frame to drain what has gathered. The order of these calls is the scenario: looks without a
 * Frame between them fall into one frame, while held state carries over from one frame to the
 * next.
 */
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

/// <summary>Frames of input built from looks at the devices, as the window takes them between frames.</summary>
public class InputLatchTests
{
    private readonly InputLatch _latch = new();
    /// <summary>
    /// Indexed by the key's number and changed in place between looks; it says which keys are down
    /// at the moment of a look.
    /// </summary>
    private readonly bool[] _down = new bool[(int)Key.Count];
    private bool _pointer;
    private bool _background;

    /// <summary>
    /// The listed keys are presses reported since the last look, while _down is the state now. The
    /// two may differ: a quick tap is listed but already up. The false means no close request.
    /// </summary>
    private void Look(params Key[] pressed) => _latch.Observe(_pointer, _background, false, pressed, _down);

    /// <summary>
    /// Drains into a new frame, so nothing in it can be left over from an earlier one.
    /// </summary>
    private InputFrame Frame()
    {
        var frame = new InputFrame();
        _latch.Drain(frame);
        return frame;
    }

    /// <summary>
    /// The pointer is up again by the last look, so the frame tells both changes but no hold.
    /// </summary>
    [Fact]
    public void A_click_inside_one_frame_is_both_a_press_and_a_release()
    {
        Look();
        _pointer = true;
        Look();
        _pointer = false;
        Look();

        var frame = Frame();

        Assert.True(frame.pointerPressed);
        Assert.True(frame.pointerReleased);
        Assert.False(frame.pointerHeld);
    }

    [Fact]
    public void A_held_button_presses_once_stays_held_and_releases_later()
    {
        _pointer = true;
        Look();
        var first = Frame();
        Look();
        var second = Frame();
        _pointer = false;
        Look();
        var third = Frame();

        Assert.Equal((true, true, false), (first.pointerPressed, first.pointerHeld, first.pointerReleased));
        Assert.Equal((false, true, false), (second.pointerPressed, second.pointerHeld, second.pointerReleased));
        Assert.Equal((false, false, true), (third.pointerPressed, third.pointerHeld, third.pointerReleased));
    }

    /// <summary>
    /// _down stays false throughout, so the latch has only the list of presses to go by and must
    /// work out the releases itself.
    /// </summary>
    [Fact]
    public void A_key_tapped_between_two_looks_is_pressed_and_released_in_order()
    {
        Look(Key.Space, Key.Escape);

        var frame = Frame();

        Assert.Equal([Key.Space, Key.Escape], frame.keysPressed);
        Assert.Equal([Key.Space, Key.Escape], frame.keysReleased);
        Assert.False(frame.IsHeld(Key.Space));
    }

    [Fact]
    public void A_held_key_stays_held_until_it_is_seen_up()
    {
        _down[(int)Key.Left] = true;
        Look(Key.Left);
        var pressedFrame = Frame();
        Look();
        var heldFrame = Frame();
        _down[(int)Key.Left] = false;
        Look();
        var releasedFrame = Frame();

        Assert.Equal([Key.Left], pressedFrame.keysPressed);
        Assert.True(pressedFrame.IsHeld(Key.Left));
        Assert.Empty(heldFrame.keysPressed);
        Assert.True(heldFrame.IsHeld(Key.Left));
        Assert.Equal([Key.Left], releasedFrame.keysReleased);
        Assert.False(releasedFrame.IsHeld(Key.Left));
    }

    /// <summary>
    /// Escape was down at the first look and is up at the second, where Keypad1 comes as a tap.
    /// Both releases fall into one frame, and the older key's must come first.
    /// </summary>
    [Fact]
    public void A_held_key_let_go_with_a_new_tap_in_one_look_is_released_first()
    {
        _down[(int)Key.Escape] = true;
        Look(Key.Escape);
        _down[(int)Key.Escape] = false;
        Look(Key.Keypad1);

        var frame = Frame();

        Assert.Equal([Key.Escape, Key.Keypad1], frame.keysPressed);
        Assert.Equal([Key.Escape, Key.Keypad1], frame.keysReleased);
    }

    /// <summary>
    /// The key is down but was never listed as pressed, so neither a hold nor, later, a release may
    /// be told.
    /// </summary>
    [Fact]
    public void A_key_already_down_when_the_game_starts_listening_is_not_held()
    {
        _down[(int)Key.Right] = true;
        Look();
        _down[(int)Key.Right] = false;
        Look();

        var frame = Frame();

        Assert.False(frame.IsHeld(Key.Right));
        Assert.Empty(frame.keysReleased);
    }

    [Fact]
    public void Going_to_the_background_and_back_is_told_once_each()
    {
        Look();
        _background = true;
        Look();
        Look();
        var away = Frame();
        Look();
        var stillAway = Frame();
        _background = false;
        Look();
        var back = Frame();

        Assert.Equal((true, false), (away.wentToBackground, away.cameToForeground));
        Assert.Equal((false, false), (stillAway.wentToBackground, stillAway.cameToForeground));
        Assert.Equal((false, true), (back.wentToBackground, back.cameToForeground));
    }

    /// <summary>
    /// Compares the state at the two ends of the frame, unlike a click, whose press and release are
    /// both kept.
    /// </summary>
    [Fact]
    public void Away_and_back_inside_one_frame_tells_nothing()
    {
        Look();
        _background = true;
        Look();
        _background = false;
        Look();

        var frame = Frame();

        Assert.False(frame.wentToBackground || frame.cameToForeground);
    }

    /// <summary>
    /// The first look only sets the starting state, so there is nothing yet to differ from.
    /// </summary>
    [Fact]
    public void The_window_starting_in_the_background_is_no_change()
    {
        _background = true;
        Look();

        Assert.False(Frame().wentToBackground);
    }

    [Fact]
    public void Losing_focus_during_a_touch_cancels_it_and_its_late_release_is_no_click()
    {
        _pointer = true;
        Look();
        // Drained and dropped, so that the press is already told and the next frame holds only
        // what losing the focus causes.
        Frame();
        _background = true;
        Look();
        var cancelled = Frame();
        Look();
        _pointer = false;
        Look();
        var afterwards = Frame();
        // The background flag is still set here: the cancelling ends the old touch only, and a new
        // press counts again.
        _pointer = true;
        Look();
        var nextTouch = Frame();

        Assert.Equal((true, false, false), (cancelled.pointerCancelled, cancelled.pointerReleased, cancelled.pointerHeld));
        Assert.Equal((false, false, false), (afterwards.pointerPressed, afterwards.pointerReleased, afterwards.pointerHeld));
        Assert.True(nextTouch.pointerPressed);
    }

    /// <summary>
    /// Minimised is a state set on the latch itself and repeated in each frame, not a change told
    /// once like going to the background.
    /// </summary>
    [Fact]
    public void A_minimised_window_is_told_in_every_frame_until_it_is_restored()
    {
        _background = true;
        _latch.minimized = true;
        Look();
        var first = Frame();
        Look();
        var second = Frame();
        _background = _latch.minimized = false;
        Look();
        var restored = Frame();

        Assert.Equal((true, true, false), (first.minimized, second.minimized, restored.minimized));
    }

    [Fact]
    public void A_close_request_is_told_once()
    {
        _latch.Observe(false, false, true, [], _down);
        var first = Frame();
        // The request is still up at the second look, yet it must not be told again. Look cannot
        // be used here, as it passes no request.
        _latch.Observe(false, false, true, [], _down);
        var second = Frame();

        Assert.True(first.quitRequested);
        Assert.False(second.quitRequested);
    }
}
