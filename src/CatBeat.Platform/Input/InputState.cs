/*
 * Turns the raw frame into the key, pad, pointer and touch state that the getters report until the
 * next Update. Once the frame is filled, Update refreshes keys and pad, flips the pointer to a
 * bottom-left origin and advances a single touch through its phases. The touch carries over
 * between frames through _touch, _touching, _releasePending and _lastPosition, so the order of
 * steps in Update matters.
 */
using System.Numerics;
using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>
/// The world's input for the current frame, made from the raw frame a backend or script fills.
/// A press and its release in one frame still give a Began frame, then an Ended frame.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Indexed by the enum's numeric value, which works as long as Count stays the last member.
    /// </summary>
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _padDown = new bool[(int)PadButton.Count];
    private readonly bool[] _padHeld = new bool[(int)PadButton.Count];
    private Touch _touch;
    private bool _touching;
    /// <summary>
    /// Set when a touch began in a frame that also ended it; the next Update then reports the end.
    /// </summary>
    private bool _releasePending;
    private Vector2 _lastPosition;

    public InputFrame frame { get; } = new();

    public int touchCount => _touching ? 1 : 0;
    public Vector2 mousePosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerDownThisFrame { get; private set; }
    public bool pointerUpThisFrame { get; private set; }
    /// <summary>
    /// The "or" belongs to the pattern, so _touching is required for both phases.
    /// </summary>
    internal bool pointerEndedThisFrame => _touching && _touch.phase is TouchPhase.Ended or TouchPhase.Canceled;

    public Touch GetTouch(int index)
    {
        // Only index 0 exists, and only while touchCount is 1.
        if (index != 0 || !_touching) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        return _touch;
    }

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

    public bool GetPadButton(PadButton button) => _padHeld[(int)button];
    public bool GetPadButtonDown(PadButton button) => _padDown[(int)button];

    /// <summary>The gamepad's left stick, each axis from -1 to 1, y up.</summary>
    public Vector2 leftStick { get; private set; }

    /// <summary>Turns the filled raw frame into this frame's touches and keys.</summary>
    internal void Update(int screenHeight)
    {
        UpdateKeys();
        UpdatePad();
        // The raw y runs down: at a screen height of 1920, a raw y of 100 becomes 1820.
        var position = new Vector2(frame.pointerPosition.X, screenHeight - frame.pointerPosition.Y);
        mousePosition = position;
        pointerHeld = frame.pointerHeld;
        pointerDownThisFrame = frame.pointerPressed;
        // Has to read _releasePending before UpdateTouch clears it.
        pointerUpThisFrame = frame.pointerReleased || _releasePending;
        UpdateTouch(position);
        // Stored last, because UpdateTouch needs the previous position for its delta.
        _lastPosition = position;
    }

    private void UpdateKeys()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        foreach (var k in frame.keysPressed) _down[(int)k] = true;
        foreach (var k in frame.keysReleased) _up[(int)k] = true;
        // Adding _down makes a key tapped within one frame count as held for that frame.
        for (int i = 0; i < _held.Length; i++) _held[i] = frame.IsHeld((Key)i) || _down[i];
    }

    private void UpdatePad()
    {
        var pad = frame.pad;
        Array.Clear(_padDown);
        foreach (var b in pad.pressed) _padDown[(int)b] = true;
        for (int i = 0; i < _padHeld.Length; i++) _padHeld[i] = pad.IsHeld((PadButton)i) || _padDown[i];
        leftStick = pad.leftStick;
    }

    private void UpdateTouch(Vector2 position)
    {
        var delta = position - _lastPosition;
        // An ended or cancelled touch stays visible for one frame and is dropped here on the next.
        if (_touching && _touch.phase is TouchPhase.Ended or TouchPhase.Canceled) _touching = false;
        if (_releasePending)
        {
            _releasePending = false;
            _touch = new Touch(0, position, delta, TouchPhase.Ended);
            _touching = true;
            return;
        }
        if (frame.pointerPressed)
        {
            _touch = new Touch(0, position, Vector2.Zero, TouchPhase.Began);
            _touching = true;
            // A tap pressed and released in frame 1 gives Began now, Ended in frame 2 and no touch
            // in frame 3, so touchCount reads 1, 1, 0.
            _releasePending = frame.pointerReleased || !frame.pointerHeld;
            return;
        }
        if (!_touching) return;
        // Cancellation is tested first, so it wins over a release in the same frame. A pointer no
        // longer held ends the touch even without a reported release.
        if (frame.pointerCancelled) _touch = new Touch(0, position, delta, TouchPhase.Canceled);
        else if (frame.pointerReleased || !frame.pointerHeld) _touch = new Touch(0, position, delta, TouchPhase.Ended);
        else _touch = new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
    }
}
