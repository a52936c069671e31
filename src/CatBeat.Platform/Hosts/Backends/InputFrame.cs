using System.Numerics;

namespace CatBeat.Platform.Backends;

/// <summary>
/// Raw input of one frame as a backend or a script delivers it. Pointer positions are in
/// drawing pixels with the origin at the top-left corner (already mapped through any letterbox).
/// </summary>
public sealed class InputFrame
{
    private readonly bool[] _held = new bool[(int)Key.Count];

    public Vector2 pointerPosition;
    public bool pointerHeld;

    /// <summary>The pointer went down this frame (latched, so a quick click is never lost).</summary>
    public bool pointerPressed;

    public bool pointerReleased;

    /// <summary>The gesture was taken away by the system; the touch ends as cancelled.</summary>
    public bool pointerCancelled;

    /// <summary>Keys that went down this frame, in order.</summary>
    public readonly List<Key> keysPressed = new(8);

    public readonly List<Key> keysReleased = new(8);

    /// <summary>Buttons pressed by name (by a script) this frame, pressed once the frame's start steps have run.</summary>
    public readonly List<UI.Button> buttonsPressed = new(2);

    /// <summary>The first gamepad.</summary>
    public readonly GamepadState pad = new();

    /// <summary>The app lost focus or was minimised this frame.</summary>
    public bool wentToBackground;

    /// <summary>The app came back to the foreground this frame.</summary>
    public bool cameToForeground;

    /// <summary>The window is minimised now; kept from frame to frame, unlike the events.</summary>
    public bool minimized;

    /// <summary>The window asked to close.</summary>
    public bool quitRequested;

    public bool IsHeld(Key key) => _held[(int)key];

    public void SetHeld(Key key, bool held) => _held[(int)key] = held;

    /// <summary>Clears the one-frame events; held keys and buttons, the stick and the pointer stay.</summary>
    public void ClearEvents()
    {
        pointerPressed = pointerReleased = pointerCancelled = false;
        keysPressed.Clear();
        keysReleased.Clear();
        buttonsPressed.Clear();
        pad.ClearEvents();
        wentToBackground = cameToForeground = quitRequested = false;
    }
}
