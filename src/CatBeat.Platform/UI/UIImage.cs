using System.Numerics;
using CatBeat.Platform.Backends;

namespace CatBeat.Platform.UI;

/// <summary>A picture (or a plain colour when it has none) filling its rectangle.</summary>
public sealed class UIImage : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Horizontal fill from the left edge, 0..1 (bars).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>The sprite has no see-through pixel (the scene says so, as for a picture painted edge to edge).</summary>
    public bool opaque { get; set; }

    /// <summary>Drawn now it leaves nothing of what was drawn under its rectangle to be seen.</summary>
    internal bool hidesWhatIsBehind =>
        (sprite is null || (opaque && !preserveAspect)) && (color * stateTint).a >= 1f && _fillAmount >= 1f;

    /// <summary>Sets the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null) rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
    }

    internal override void Draw(IRenderBackend backend, in UiLayout layout, int screenHeight)
    {
        var tint = color * stateTint;
        if (tint.a <= 0f || _fillAmount <= 0f) return;
        var rect = ToScreen(layout, screenHeight);
        if (sprite is null)
        {
            backend.DrawRect(rect with { width = rect.width * _fillAmount }, tint);
            return;
        }
        var size = new Vector2(rect.width, rect.height);
        if (preserveAspect) size = FitAspect(size, sprite);
        var center = new Vector2(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f);
        backend.DrawSprite(new SpriteDraw
        {
            sprite = sprite,
            position = center - size * 0.5f,
            size = size,
            pivot = Vector2.Zero,
            rotation = 0f,
            flipX = layout.scale.X < 0f,
            flipY = layout.scale.Y < 0f,
            tint = tint,
            fillX = _fillAmount,
        });
    }

    private static Vector2 FitAspect(Vector2 box, Sprite sprite)
    {
        float aspect = (float)sprite.rect.width / sprite.rect.height;
        return box.X / box.Y > aspect ? new Vector2(box.Y * aspect, box.Y) : new Vector2(box.X, box.X / aspect);
    }
}
