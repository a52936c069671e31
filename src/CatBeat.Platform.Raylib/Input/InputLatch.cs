namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Collects what the devices did between two frames from many looks at them, so a click or a
/// key tap that starts and ends inside one frame is still seen as a press and a release.
/// </summary>
internal sealed class InputLatch
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly List<Key> _pressed = new(8);
    private readonly List<Key> _released = new(8);
    private bool _pointerHeld, _pointerPressed, _pointerReleased, _pointerCancelled;

    // After a cancelled touch the button is ignored until it is seen up, so its late release is no click.
    private bool _awaitingPointerUp;
    private bool? _inBackground;
    private bool _wentToBackground, _cameToForeground;
    private bool _closeSeen, _quitRequested;

    /// <summary>Whether the window was minimised at the last look.</summary>
    public bool minimized { get; set; }

    /// <summary>One look at the devices, taken right after the window's events were polled.</summary>
    /// <param name="pressed">Keys from the window's queue of presses since the last look, in order.</param>
    /// <param name="keysDown">Whether each key is down now, indexed by <see cref="Key"/>.</param>
    public void Observe(bool pointerDown, bool inBackground, bool closeRequested, ReadOnlySpan<Key> pressed, ReadOnlySpan<bool> keysDown)
    {
        ObserveBackground(inBackground);
        ObservePointer(pointerDown);
        ObserveKeys(pressed, keysDown);
        if (closeRequested && !_closeSeen) _closeSeen = _quitRequested = true;
    }

    /// <summary>Hands what was collected since the last frame to the frame, and starts afresh.</summary>
    public void Drain(InputFrame frame)
    {
        frame.pointerHeld = _pointerHeld;
        frame.pointerPressed = _pointerPressed;
        frame.pointerReleased = _pointerReleased;
        frame.pointerCancelled = _pointerCancelled;
        for (int i = 0; i < _pressed.Count; i++) frame.keysPressed.Add(_pressed[i]);
        for (int i = 0; i < _released.Count; i++) frame.keysReleased.Add(_released[i]);
        for (int key = 1; key < _held.Length; key++) frame.SetHeld((Key)key, _held[key]);
        frame.wentToBackground = _wentToBackground;
        frame.cameToForeground = _cameToForeground;
        frame.quitRequested = _quitRequested;
        frame.minimized = minimized;
        _pointerPressed = _pointerReleased = _pointerCancelled = false;
        _wentToBackground = _cameToForeground = _quitRequested = false;
        _pressed.Clear();
        _released.Clear();
    }

    private void ObserveBackground(bool inBackground)
    {
        // The first look only sets where the window starts: the game begins running either way.
        if (_inBackground is not { } was || was == inBackground)
        {
            _inBackground = inBackground;
            return;
        }
        _inBackground = inBackground;
        // Away and back inside one frame changes nothing for the game.
        if (inBackground)
        {
            if (_cameToForeground) _cameToForeground = false;
            else _wentToBackground = true;
            CancelPointer();
        }
        else if (_wentToBackground) _wentToBackground = false;
        else _cameToForeground = true;
    }

    private void CancelPointer()
    {
        if (!_pointerHeld) return;
        _pointerHeld = _pointerReleased = false;
        _pointerCancelled = _awaitingPointerUp = true;
    }

    private void ObservePointer(bool down)
    {
        if (_awaitingPointerUp)
        {
            _awaitingPointerUp = down;
            return;
        }
        if (down && !_pointerHeld) _pointerPressed = true;
        if (!down && _pointerHeld) _pointerReleased = true;
        _pointerHeld = down;
    }

    private void ObserveKeys(ReadOnlySpan<Key> pressed, ReadOnlySpan<bool> keysDown)
    {
        // Keys held from before went up before any new press was released: their releases come first.
        // Only keys pressed while the game listened count as held, so releases always follow presses.
        for (int key = 1; key < _held.Length; key++)
        {
            if (!_held[key] || keysDown[key]) continue;
            _held[key] = false;
            _released.Add((Key)key);
        }
        foreach (var key in pressed)
        {
            // Still held from before: it went up and down again between two looks.
            if (_held[(int)key]) _released.Add(key);
            _pressed.Add(key);
            // Up already: the tap began and ended between two looks.
            _held[(int)key] = keysDown[(int)key];
            if (!keysDown[(int)key]) _released.Add(key);
        }
    }
}
