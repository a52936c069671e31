using System.Collections;
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>
/// Turns the shop's scroll view into a paged carousel: after a drag it glides to the nearest page,
/// makes that page's cat the shop's current cat and redraws the page dots. The glide runs on
/// unscaled time so the shop works while a paused run has stopped the clock. With the keyboard's
/// focus on it, left and right turn it a page.
/// </summary>
public sealed class DragSnapper : Component, IBeginDragHandler, IEndDragHandler, IFocusable
{
    private static readonly Vector3 DotScale = new(0.6f, 0.6f, 0.6f);

    public SceneObject[] circleContents = [];
    public ScrollView? scrollRect;
    public SnapDirection direction = SnapDirection.Horizontal;
    public int itemCount;
    public float circleContentScale = 1.6f;
    public Func<float, float> curve = static t => t;
    public float speed = 1f;
    public int target;

    /// <summary>Width of one page in canvas units: page p lies at content position (-pageWidth * p, 0).</summary>
    public float pageWidth = 1000f;

    private Routine? _snap;

    public void OnBeginDrag(PointerEvent pointer) => StopSnap();

    public void OnEndDrag(PointerEvent pointer) => StartSnap(null);

    /// <summary>The arrow beside the carousel: one page on from the page it is on or gliding to.</summary>
    public void NextSnap() => StartSnap(target + 1);

    public void PreviousSnap() => StartSnap(target - 1);

    public bool canFocus => isActiveAndEnabled;

    public bool Steer(int dx, int dy)
    {
        if (dx > 0) NextSnap();
        if (dx < 0) PreviousSnap();
        return dx != 0;
    }

    public void Submit() { }

    public int GetCurrentitemCount() => NearestPage(position);

    public void UpdateCircleContent()
    {
        var shop = GameManager.instance.shopManager;
        itemCount = shop?.image.Length ?? 0;
        if (itemCount <= 0) return;
        var hub = GameManager.instance;
        for (int i = 0; i < itemCount && i < circleContents.Length; i++)
        {
            var dot = circleContents[i];
            var picture = dot.GetComponent<UIImage>();
            bool current = i == target;
            dot.transform.localScale = current ? DotScale * circleContentScale : DotScale;
            if (picture is not null) picture.sprite = current ? hub.BrownNote : hub.WhiteNote;
        }
    }

    // A new glide replaces the one under way, so the carousel always comes to rest on target.
    private void StartSnap(int? page)
    {
        StopSnap();
        _snap = StartRoutine(SnapRect(page));
    }

    private void StopSnap()
    {
        StopRoutine(_snap);
        _snap = null;
    }

    private IEnumerator SnapRect(int? page)
    {
        if (scrollRect is null)
        {
            App.Log("Scroll Rect can not be null");
            yield break;
        }
        if (itemCount == 0)
        {
            App.Log("Item count can not be zero");
            yield break;
        }
        float start = position;
        float step = 1f / (itemCount - 1);
        target = Math.Clamp(page ?? NearestPage(start), 0, itemCount - 1);
        ShowPage();
        float end = step * target;
        float duration = MathF.Abs(end - start) / speed;
        float timer = 0f;
        while (true)
        {
            timer = duration > 0f ? MathF.Min(1f, timer + Time.unscaledDeltaTime / duration) : 1f;
            position = start + (end - start) * Math.Clamp(curve(timer), 0f, 1f);
            if (timer >= 1f) yield break;
            long frame = Time.frameCount;
            // A glide started by a pointer event would otherwise step twice in its first frame.
            while (Time.frameCount == frame) yield return WaitForEndOfFrame.instance;
        }
    }

    private void ShowPage()
    {
        var hub = GameManager.instance;
        var shop = hub.shopManager!;
        shop.btnShopNum = target;
        App.Log("btnShopNum : " + NumberText.Plain(target));
        hub.result?.shopCancleUI?.SetActive(!shop.IsOwned(target));
        UpdateCircleContent();
    }

    private int NearestPage(float normalized)
    {
        if (itemCount < 2) return 0;
        float step = 1f / (itemCount - 1);
        double page = Math.Round(normalized / step, MidpointRounding.ToEven);
        return (int)Math.Clamp(page, 0, itemCount - 1);
    }

    private float position
    {
        get
        {
            if (scrollRect is null) return 0f;
            var p = scrollRect.normalizedPosition;
            return direction == SnapDirection.Horizontal ? p.X : p.Y;
        }
        set
        {
            if (scrollRect is null) return;
            var p = scrollRect.normalizedPosition;
            scrollRect.normalizedPosition = direction == SnapDirection.Horizontal ? p with { X = value } : p with { Y = value };
        }
    }
}
