using System.Numerics;
using CatBeat.Platform.Backends;
using CatBeat.Platform.UI;

namespace CatBeat.Platform;

/// <summary>
/// Plays a timed input script into the frames: button presses by object name, keys, gamepad buttons
/// and stick tilts, drags in reference-screen pixels (origin top-left) and the app's pause and resume notices.
/// </summary>
public sealed class ScriptFeed(IReadOnlyList<ScriptAction> actions) : IInputFeed
{
    private static readonly Vector2 ReferenceScreen = new(1080f, 1920f);

    private readonly List<(Key key, double until)> _heldKeys = [];
    private readonly List<(PadButton button, double until)> _heldButtons = [];
    private (Vector2 tilt, double until)? _stick;
    private int _next;
    private ScriptAction? _drag;
    private bool _dragStarted;

    public bool finished => _next >= actions.Count && _drag is null && _heldKeys.Count == 0 && _heldButtons.Count == 0 && _stick is null;

    public void Feed(World world, InputFrame frame)
    {
        double now = world.time.unscaledTimeAsDouble;
        ReleaseKeys(frame, now);
        ReleasePad(frame.pad, now);
        while (_next < actions.Count && actions[_next].time <= now + 1e-6) Start(world, frame, actions[_next++], now);
        MoveDrag(world, frame, now);
    }

    private void Start(World world, InputFrame frame, ScriptAction action, double now)
    {
        switch (action.kind)
        {
            case ScriptActionKind.Click: Click(world, frame, action); break;
            case ScriptActionKind.Key:
                frame.keysPressed.Add(action.key);
                frame.SetHeld(action.key, true);
                _heldKeys.Add((action.key, now + (action.hold ?? 0f)));
                break;
            case ScriptActionKind.Pad:
                frame.pad.pressed.Add(action.padButton);
                frame.pad.SetHeld(action.padButton, true);
                _heldButtons.Add((action.padButton, now + (action.hold ?? 0f)));
                break;
            case ScriptActionKind.Stick:
                frame.pad.leftStick = action.stick;
                _stick = (action.stick, now + (action.hold ?? 0f));
                break;
            case ScriptActionKind.Drag:
                _drag = action;
                _dragStarted = false;
                break;
            // Sent away as a phone sends an app: out of sight, not only out of focus.
            case ScriptActionKind.Pause: frame.wentToBackground = frame.minimized = true; break;
            case ScriptActionKind.Resume:
                frame.cameToForeground = true;
                frame.minimized = false;
                break;
        }
    }

    private static void Click(World world, InputFrame frame, ScriptAction action)
    {
        foreach (var obj in world.objects.all)
        {
            if (!obj.activeInHierarchy || obj.name != action.objectName) continue;
            var button = obj.GetComponent<Button>();
            if (button is null || !button.isActiveAndEnabled) continue;
            world.log.Info($"script line {action.line}: click {action.objectName}");
            frame.buttonsPressed.Add(button);
            return;
        }
        world.log.Warning($"script line {action.line}: no active button named {action.objectName}");
    }

    // A key or button pressed for one frame is released on the next. Those still held are held again
    // each frame, since a window backend reports the real keyboard's and pad's (released) state every frame.
    private void ReleaseKeys(InputFrame frame, double now) =>
        HoldOrRelease(_heldKeys, now, frame, static (f, key, held) =>
        {
            f.SetHeld(key, held);
            if (!held) f.keysReleased.Add(key);
        });

    private void ReleasePad(GamepadState pad, double now)
    {
        HoldOrRelease(_heldButtons, now, pad, static (p, button, held) =>
        {
            p.SetHeld(button, held);
            if (!held) p.released.Add(button);
        });
        if (_stick is not { } stick) return;
        bool holding = stick.until > now;
        pad.leftStick = holding ? stick.tilt : Vector2.Zero;
        if (!holding) _stick = null;
    }

    private static void HoldOrRelease<TDevice, TInput>(List<(TInput input, double until)> held, double now, TDevice device,
        Action<TDevice, TInput, bool> setHeld)
    {
        for (int i = held.Count - 1; i >= 0; i--)
        {
            bool holding = held[i].until > now;
            setHeld(device, held[i].input, holding);
            if (!holding) held.RemoveAt(i);
        }
    }

    private void MoveDrag(World world, InputFrame frame, double now)
    {
        if (_drag is null) return;
        float t = _drag.duration <= 0f ? 1f : (float)Math.Clamp((now - _drag.time) / _drag.duration, 0.0, 1.0);
        var toScreen = new Vector2(world.screen.width, world.screen.height) / ReferenceScreen;
        frame.pointerPosition = Vector2.Lerp(_drag.from, _drag.to, _dragStarted ? t : 0f) * toScreen;
        if (!_dragStarted)
        {
            _dragStarted = true;
            frame.pointerPressed = frame.pointerHeld = true;
            return;
        }
        // A window's mouse that is up reports the pointer free every frame; the drag holds it down.
        frame.pointerHeld = t < 1f;
        if (t < 1f) return;
        frame.pointerReleased = true;
        _drag = null;
    }
}
