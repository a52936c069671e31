using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>
/// A horizontally scrolled area: dragging moves its content inside the viewport. The normalised
/// position is 0 with the content's left edge at the viewport's left and 1 with its right edge at the right.
/// Components on the same object receive the drag-begin and drag-end notices too.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool dragging { get; private set; }

    public GameEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>How far the content can travel, in canvas units.</summary>
    public float scrollRange
    {
        get
        {
            if (content is null) return 0f;
            var view = viewport ?? (RectTransform)transform;
            return Math.Max(0f, content.rectSize.X - view.rectSize.X);
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            float range = scrollRange;
            return content is null || range <= 0f ? 0f : -content.anchoredPosition.X / range;
        }
        set
        {
            if (content is null) return;
            float range = scrollRange;
            content.anchoredPosition = new Vector2(-Math.Clamp(value, 0f, 1f) * range, content.anchoredPosition.Y);
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, 0f);
        set => horizontalNormalizedPosition = value.X;
    }

    public void OnBeginDrag(PointerEvent pointer) => dragging = true;

    public void OnDrag(PointerEvent pointer)
    {
        if (!horizontal || content is null) return;
        float scale = content.layout.scale.X;
        float x = content.anchoredPosition.X + pointer.delta.X / (scale == 0f ? 1f : scale);
        content.anchoredPosition = new Vector2(Math.Clamp(x, -scrollRange, 0f), content.anchoredPosition.Y);
        onValueChanged.Invoke(normalizedPosition);
    }

    public void OnEndDrag(PointerEvent pointer) => dragging = false;
}
