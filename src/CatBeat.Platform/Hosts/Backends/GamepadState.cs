using System.Numerics;

namespace CatBeat.Platform.Backends;

/// <summary>The first gamepad's raw state in one frame: its buttons and its left stick.</summary>
public sealed class GamepadState
{
    private readonly bool[] _held = new bool[(int)PadButton.Count];

    /// <summary>Buttons that went down this frame, in order.</summary>
    public readonly List<PadButton> pressed = new(4);

    public readonly List<PadButton> released = new(4);

    /// <summary>The left stick, each axis from -1 to 1, x to the right and y up.</summary>
    public Vector2 leftStick;

    public bool IsHeld(PadButton button) => _held[(int)button];

    public void SetHeld(PadButton button, bool held) => _held[(int)button] = held;

    /// <summary>Clears the one-frame events; held buttons and the stick stay.</summary>
    public void ClearEvents()
    {
        pressed.Clear();
        released.Clear();
    }
}
