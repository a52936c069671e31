using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Mouse and keyboard of the window: the left button is the first touch, its position mapped
/// through the letterbox into drawing pixels. F11 switches full screen on and off.
/// </summary>
public sealed class RaylibInputBackend(RaylibWindow window) : IInputBackend
{
    public void Poll(InputFrame frame)
    {
        window.latch.Drain(frame);
        frame.pointerPosition = window.letterbox.ToDrawing(GetMousePosition());
        if (frame.keysPressed.Contains(Key.F11)) window.ToggleFullscreen();
    }
}
