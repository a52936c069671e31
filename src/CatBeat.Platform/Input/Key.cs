namespace CatBeat.Platform;

/// <summary>The keys the game can read. Escape is the back key.</summary>
public enum Key
{
    None,
    Escape,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Keypad1,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Count,
}
