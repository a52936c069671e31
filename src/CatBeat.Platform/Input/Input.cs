using System.Numerics;

namespace CatBeat.Platform;

/// <summary>The current world's input, for game code. On the desktop the left mouse button is the first touch.</summary>
public static class Input
{
    private static InputState State => World.Current.input;

    public static int touchCount => State.touchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The pointer in screen pixels, origin bottom-left.</summary>
    public static Vector2 mousePosition => State.mousePosition;

    /// <summary>Button 0 is the primary pointer.</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.pointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.pointerDownThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.pointerUpThisFrame;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);

    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);

    /// <summary>Escape or the gamepad's B went down this frame.</summary>
    public static bool backDown => State.BackDown();

    /// <summary>P or the gamepad's Start went down this frame.</summary>
    public static bool pauseDown => State.PauseDown();

    /// <summary>Left or right held on the keys, the d-pad or the stick, from -1 to 1.</summary>
    public static float horizontal => State.Horizontal();
}
