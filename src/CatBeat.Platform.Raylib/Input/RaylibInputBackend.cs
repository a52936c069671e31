using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Mouse, keyboard and gamepad of the window: the left button is the first touch, its position mapped
/// through the letterbox into drawing pixels. F11 switches full screen on and off.
/// </summary>
public sealed class RaylibInputBackend(RaylibWindow window) : IInputBackend
{
    private readonly RaylibGamepad _gamepad = new();

    public void Poll(InputFrame frame)
    {
        window.latch.Drain(frame);
        _gamepad.Poll(frame.pad);
        frame.pointerPosition = window.letterbox.ToDrawing(GetMousePosition());
        if (frame.keysPressed.Contains(Key.F11)) window.ToggleFullscreen();
    }
}
