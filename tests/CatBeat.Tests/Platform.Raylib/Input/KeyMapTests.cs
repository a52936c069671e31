/*
 * Checks KeyMap from both sides: FromRaylib must give the right game key, or None for a key the
 * game does not use, and the pairs must cover the whole Key enum.
 */
using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;
using Raylib_cs;

namespace CatBeat.Tests.Platform.Backends.Raylib;

public class KeyMapTests
{
    /// <summary>
    /// Both Enter keys give the same game key, so the map cannot be turned round one to one.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Kp1, Key.Keypad1)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Five, Key.Alpha5)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.One, Key.Alpha1)]
    [InlineData(KeyboardKey.Kp2, Key.None)]
    [InlineData(KeyboardKey.F10, Key.None)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void Keyboard_keys_map_to_game_keys(KeyboardKey raylibKey, Key expected) =>
        Assert.Equal(expected, KeyMap.FromRaylib(raylibKey));

    /// <summary>
    /// Walks the enum itself, so a key added there without a pair fails here. None and Count are
    /// left out because they are not keys to press.
    /// </summary>
    [Fact]
    public void Every_game_key_can_be_read_as_held()
    {
        var readable = KeyMap.pairs.Select(pair => pair.key).ToHashSet();

        var missing = Enum.GetValues<Key>().Where(key => key is not (Key.None or Key.Count) && !readable.Contains(key));

        Assert.Empty(missing);
    }
}
