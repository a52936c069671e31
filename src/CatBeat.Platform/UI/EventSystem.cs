/*
 * Turns the first touch of each Process call into press, drag, release and click calls on UI
 * components. Begin picks the press and drag targets from the top-most element and its parents,
 * Move and End work on those remembered targets, and End clears them. Handlers receive the same
 * PointerEvent each time, so one that needs its values later must copy them.
 */
using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>
/// Routes the pointer to the top-most UI element under it and remembers the current selection
/// (the button last pressed). The most recently enabled event system of the world is the current one.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 12f;

    public SceneObject? currentSelectedGameObject { get; private set; }

    public static EventSystem? current => WorldSlot<EventSystem>.current is { isActiveAndEnabled: true } e ? e : null;

    private readonly PointerEvent _pointer = new();
    private SceneObject? _pressTarget;
    private SceneObject? _dragTarget;
    private bool _dragging;

    public void SetSelected(SceneObject? selected) => currentSelectedGameObject = selected;

    protected override void OnEnable() => WorldSlot<EventSystem>.Set(gameObject.world, this);

    protected override void OnDisable()
    {
        // When another system has taken the slot since, disabling this one must leave that one in
        // place.
        if (WorldSlot<EventSystem>.Get(gameObject.world) == this) WorldSlot<EventSystem>.Set(gameObject.world, null);
    }

    /// <summary>The top-most raycast target under a screen point, or none.</summary>
    public static SceneObject? RaycastTop(World world, Vector2 screenPoint) => UiRaycaster.Top(world, screenPoint);

    /// <summary>Whether a tap at the middle of this UI object reaches it, with nothing laid over it there.</summary>
    public static bool IsTappable(World world, RectTransform place) => UiRaycaster.ReachesMiddleOf(world, place);

    internal void Process(InputState input)
    {
        // The frame of a release still goes through with no touches counted, so that End can run.
        if (input.touchCount == 0 && !input.pointerEndedThisFrame) return;
        var touch = input.GetTouch(0);
        _pointer.position = touch.position;
        _pointer.delta = touch.deltaPosition;
        switch (touch.phase)
        {
            case TouchPhase.Began: Begin(); break;
            case TouchPhase.Moved: Move(); break;
            case TouchPhase.Ended: End(click: true); break;
            case TouchPhase.Canceled: End(click: false); break;
        }
    }

    private void Begin()
    {
        _pointer.pressPosition = _pointer.position;
        _pointer.dragging = _dragging = false;
        var hit = UiRaycaster.Top(gameObject.world, _pointer.position);
        // A click handler anywhere up the tree wins over a down handler nearer to the hit.
        _pressTarget = FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerDownHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), static (h, p) => h.OnPointerDown(p));
    }

    private void Move()
    {
        // Measured from the press, not from the last move: with the threshold at 12, an offset of
        // (9, 8) is about 12.04 and starts the drag. Without a live drag target no drag starts, so
        // even a long move can still end in a click.
        if (!_dragging && Vector2.Distance(_pointer.position, _pointer.pressPosition) >= dragThreshold && _dragTarget.IsAlive())
        {
            _dragging = _pointer.dragging = true;
            Send<IBeginDragHandler>(_dragTarget, static (h, p) => h.OnBeginDrag(p));
        }
        if (_dragging) Send<IDragHandler>(_dragTarget, static (h, p) => h.OnDrag(p));
    }

    private void End(bool click)
    {
        Send<IPointerUpHandler>(_pressTarget, static (h, p) => h.OnPointerUp(p));
        if (_dragging)
        {
            Send<IEndDragHandler>(_dragTarget, static (h, p) => h.OnEndDrag(p));
        }
        else if (click && _pressTarget.IsAlive())
        {
            // The release point is looked up afresh and must lead to the same object, so pressing
            // a button's label and releasing on its picture still clicks.
            var hit = UiRaycaster.Top(gameObject.world, _pointer.position);
            if (FindHandler<IPointerClickHandler>(hit) == _pressTarget)
                Send<IPointerClickHandler>(_pressTarget, static (h, p) => h.OnPointerClick(p));
        }
        _pressTarget = _dragTarget = null;
        _dragging = _pointer.dragging = false;
    }

    /// <summary>
    /// Gives the nearest object, from the hit upwards, that has an enabled T; null when there is no
    /// hit or no match.
    /// </summary>
    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
                if (c is T && c.isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    private readonly List<Component> _targets = new(8);

    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call) where T : class
    {
        if (!target.IsAlive() || !target!.activeInHierarchy) return;
        // Copied first, as a handler may add or remove components; enabled is tested just before
        // each call, so one handler can switch off the next.
        _targets.Clear();
        _targets.AddRange(target.components);
        foreach (var c in _targets)
            if (c is T handler && c.isActiveAndEnabled) call(handler, _pointer);
    }
}
