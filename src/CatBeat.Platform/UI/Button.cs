namespace CatBeat.Platform.UI;

/// <summary>A pressable control: a click invokes its event when it is interactable.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IFocusable
{
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    private static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.75f);
    private bool _interactable = true;
    private bool _pressed;

    public GameEvent onClick { get; } = new();

    /// <summary>The picture tinted for the pressed and disabled looks; the object's image by default.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>False keeps the keyboard's focus off it, for a button the run's own keys stand for (pause).</summary>
    public bool navigable { get; set; } = true;

    public bool canFocus => isActiveAndEnabled && _interactable && navigable;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    protected override void OnCreate()
    {
        targetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    /// <summary>Presses the button as a click would: selection, then its handlers.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !_interactable) return;
        EventSystem.current?.SetSelected(gameObject);
        gameObject.world.buttonPressed.Invoke(this);
        onClick.Invoke();
    }

    public void OnPointerClick(PointerEvent pointer) => Press();

    public bool Steer(int dx, int dy) => false;

    public void Submit() => Press();

    public void OnPointerDown(PointerEvent pointer)
    {
        _pressed = true;
        RefreshTint();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _pressed = false;
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.stateTint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.white;
    }
}
