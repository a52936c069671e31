using Raylib_cs;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>Which keyboard keys the game reads, and as what.</summary>
internal static class KeyMap
{
    /// <summary>Every keyboard key that means something to the game, with its meaning.</summary>
    public static readonly (KeyboardKey raylib, Key key)[] pairs = Enum.GetValues<KeyboardKey>()
        .Select(raylib => (raylib, key: FromRaylib(raylib)))
        .Where(pair => pair.key != Key.None)
        .ToArray();

    public static Key FromRaylib(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Kp1 => Key.Keypad1,
        KeyboardKey.F11 => Key.F11,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Alpha0 + (key - KeyboardKey.Zero),
        _ => Key.None,
    };
}
