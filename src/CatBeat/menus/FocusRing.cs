using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Menus;

/// <summary>
/// Shows where the keyboard's and the gamepad's focus rests: a ring laid over the focused control,
/// hidden while nothing is focused or the player uses the pointer.
/// </summary>
public sealed class FocusRing : Component
{
    // Wider than this, a control wears the wide ring; narrower ones the squarish one.
    private const float WideAspect = 1.6f;

    // How far the ring reaches out past the control's edges, in screen pixels at the reference size.
    private const float Margin = 18f;

    public UIImage? ring;
    public Sprite? wide;
    public Sprite? round;

    protected override void OnLateUpdate()
    {
        if (ring is null) return;
        var focus = FocusNavigator.Of(gameObject.world);
        var place = focus.shown ? focus.focused?.rectTransform : null;
        ring.enabled = place is not null;
        if (place is null) return;
        var layout = place.layout;
        float margin = Margin * layout.scale.X;
        var rect = ring.gameObject.rectTransform!;
        rect.anchoredPosition = layout.center;
        rect.sizeDelta = layout.size + new System.Numerics.Vector2(2f * margin);
        ring.sprite = layout.size.X > WideAspect * layout.size.Y ? wide : round;
    }
}
