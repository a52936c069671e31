using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>Reads the window library's device state after a poll and gives it to the latch.</summary>
internal sealed class RaylibInputSampler
{
    private const int MaxPressesPerLook = 16;

    private readonly Key[] _pressed = new Key[MaxPressesPerLook];
    private readonly bool[] _down = new bool[(int)Key.Count];

    public void Sample(InputLatch latch)
    {
        int count = 0;
        // The queue keeps presses whose release came in the same poll, which IsKeyPressed misses.
        for (var raylibKey = (KeyboardKey)GetKeyPressed(); raylibKey != KeyboardKey.Null;
             raylibKey = (KeyboardKey)GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(raylibKey);
            if (key != Key.None && count < _pressed.Length) _pressed[count++] = key;
        }
        Array.Clear(_down);
        foreach (var (raylibKey, key) in KeyMap.pairs)
        {
            if (IsKeyDown(raylibKey)) _down[(int)key] = true;
        }
        latch.minimized = IsWindowMinimized();
        bool inBackground = !IsWindowFocused() || latch.minimized;
        latch.Observe(IsMouseButtonDown(MouseButton.Left), inBackground,
            WindowShouldClose(), _pressed.AsSpan(0, count), _down);
    }
}
