/*
 * Turns the live buttons of one gamepad into press and release events by comparing them, at each
 * poll, with the held state that the caller's pad state carries over from the poll before.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>The first gamepad the window library sees, read once a frame into the frame's pad state.</summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (GamepadButton raylib, PadButton button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    public void Poll(GamepadState pad)
    {
        // Without a pad, each button below reads as up, so unplugging it while A is held still
        // yields A's release and leaves nothing stuck.
        bool present = IsGamepadAvailable(Pad);
        foreach (var (raylib, button) in Buttons)
        {
            bool down = present && IsGamepadButtonDown(Pad, raylib);
            // Only a change gets past here: A down over three polls is added to pressed once, at
            // the first, because the held state is updated below.
            if (down == pad.IsHeld(button)) continue;
            (down ? pad.pressed : pad.released).Add(button);
            pad.SetHeld(button, down);
        }
        // The library counts the stick's y downwards.
        pad.leftStick = present
            ? new Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero;
    }
}
