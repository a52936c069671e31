using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// What the keyboard and the gamepad mean to the game, read from one frame's input: the same
/// press on either device does the same thing.
/// </summary>
public static class PlayerActions
{
    // A stick resting a little off centre moves nothing.
    private const float StickDeadZone = 0.3f;

    /// <summary>Escape or B: the back key.</summary>
    public static bool BackDown(this InputState input) => input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B);

    /// <summary>P or Start: pause the run.</summary>
    public static bool PauseDown(this InputState input) => input.GetKeyDown(Key.P) || input.GetPadButtonDown(PadButton.Start);

    /// <summary>Enter, Space or A: press the focused control.</summary>
    public static bool SubmitDown(this InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A);

    /// <summary>An arrow key or the d-pad went down this frame: one step that way, y up; zero when none did.</summary>
    public static Vector2 StepDown(this InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.Up)) return Vector2.UnitY;
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.Down)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.Left)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.Right)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>Left or right held on the arrow keys, the d-pad or the left stick, from -1 to 1.</summary>
    public static float Horizontal(this InputState input)
    {
        float x = 0f;
        if (input.GetKey(Key.Left) || input.GetPadButton(PadButton.Left)) x -= 1f;
        if (input.GetKey(Key.Right) || input.GetPadButton(PadButton.Right)) x += 1f;
        if (x == 0f && MathF.Abs(input.leftStick.X) >= StickDeadZone) x = input.leftStick.X;
        return Math.Clamp(x, -1f, 1f);
    }
}
