using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// A UI rectangle laid out inside its parent's: anchors and pivot as fractions, anchored position
/// and size in canvas units (y up). World position of a UI element is its pivot in screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public void Anchor(Vector2 point)
    {
        anchorMin = point;
        anchorMax = point;
    }

    /// <summary>Stretches over the whole parent with a margin.</summary>
    public void Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2f * margin, -2f * margin);
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's size in its parent's canvas units.</summary>
    public Vector2 rectSize => (anchorMax - anchorMin) * ParentLayout().size / ParentLayout().scale + sizeDelta;

    /// <summary>The element's laid-out place in screen pixels (origin bottom-left).</summary>
    public UiLayout layout => gameObject.GetComponent<UI.Canvas>() is { } canvas ? canvas.RootLayout() : Layout(ParentLayout());

    internal UiLayout Layout(in UiLayout p)
    {
        var scale = new Vector2(localScale.X, localScale.Y);
        var pivotPos = p.min + Vector2.Lerp(anchorMin, anchorMax, pivot) * p.size + anchoredPosition * p.scale;
        var size = ((anchorMax - anchorMin) * p.size + sizeDelta * p.scale) * Vector2.Abs(scale);
        return new UiLayout(pivotPos - pivot * size, size, p.scale * scale, pivotPos);
    }

    internal UiLayout ParentLayout()
    {
        for (var t = parent; t is not null; t = t.parent)
            if (t is RectTransform r) return r.layout;
        var screen = gameObject.world.screen;
        return new UiLayout(Vector2.Zero, new Vector2(screen.width, screen.height), Vector2.One, Vector2.Zero);
    }

    public override Vector3 position
    {
        get => new(layout.pivotPosition, 0f);
        set
        {
            var p = ParentLayout();
            var anchorPoint = p.min + Vector2.Lerp(anchorMin, anchorMax, pivot) * p.size;
            anchoredPosition = (new Vector2(value.X, value.Y) - anchorPoint) / p.scale;
        }
    }

    /// <summary>Position relative to the parent's pivot, in the parent's canvas units.</summary>
    public override Vector3 localPosition
    {
        get => new(anchoredPosition + PivotOffset(), 0f);
        set => anchoredPosition = new Vector2(value.X, value.Y) - PivotOffset();
    }

    private Vector2 PivotOffset()
    {
        if (parent is not RectTransform p || gameObject.GetComponent<UI.Canvas>() is not null) return Vector2.Zero;
        var parentSize = p.layout.size / Vector2.Max(p.layout.scale, new Vector2(1e-6f));
        return (Vector2.Lerp(anchorMin, anchorMax, pivot) - p.pivot) * parentSize;
    }

    /// <summary>Screen rectangle of the element; contains tests a pointer against it.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var l = layout;
        return screenPoint.X >= l.min.X && screenPoint.X <= l.min.X + l.size.X
            && screenPoint.Y >= l.min.Y && screenPoint.Y <= l.min.Y + l.size.Y;
    }
}
