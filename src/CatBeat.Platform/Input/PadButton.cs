namespace CatBeat.Platform;

/// <summary>The gamepad buttons the game reads: A presses, B is the back key, Start pauses, the d-pad steers.</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,
    Count,
}
