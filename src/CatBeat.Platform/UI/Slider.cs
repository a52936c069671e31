using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>A horizontal slider with a value from 0 to 1, set by pressing or dragging along it.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler, IFocusable
{
    /// <summary>How far one press of left or right moves a focused slider.</summary>
    public const float KeyStep = 0.05f;

    private float _value;

    public GameEvent<float> onValueChanged { get; } = new();

    /// <summary>The filled part; its right anchor follows the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>The knob; its anchors follow the value.</summary>
    public RectTransform? handleRect { get; set; }

    public bool interactable { get; set; } = true;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool canFocus => isActiveAndEnabled && interactable;

    /// <summary>Left and right move the value; up and down move the focus on.</summary>
    public bool Steer(int dx, int dy)
    {
        if (dx == 0) return false;
        value += dx * KeyStep;
        return true;
    }

    public void Submit() { }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, 0f, 1f);
        bool changed = newValue != _value;
        _value = newValue;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(newValue);
    }

    protected override void OnCreate() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (fillRect is not null) fillRect.anchorMax = new Vector2(_value, fillRect.anchorMax.Y);
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(_value, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(_value, handleRect.anchorMax.Y);
        }
    }

    public void OnPointerDown(PointerEvent pointer) => SetFromPointer(pointer);

    public void OnBeginDrag(PointerEvent pointer) => SetFromPointer(pointer);

    public void OnDrag(PointerEvent pointer) => SetFromPointer(pointer);

    private void SetFromPointer(PointerEvent pointer)
    {
        if (!interactable) return;
        var l = ((RectTransform)transform).layout;
        if (l.size.X <= 0f) return;
        value = (pointer.position.X - l.min.X) / l.size.X;
    }
}
