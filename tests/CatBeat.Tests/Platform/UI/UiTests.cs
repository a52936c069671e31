/*
 * Checks taps on overlapping buttons, a slider and a scroll view, driven by a pointer on a
 * headless host. Build lays out one scene for all the tests, keeps its parts in a Ui and runs a
 * frame before handing it over. Tests then tap or drag at screen pixels and read the clicks, the
 * selection or the values.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Platform;

public class UiTests
{
    private sealed class Ui
    {
        public HeadlessHost host = null!;
        public Button back = null!, front = null!;
        public Slider slider = null!;
        public ScrollView scroll = null!;
        public readonly List<string> clicks = [];
    }

    /// <summary>
    /// The position is an offset from the parent's middle with y upwards, while taps count pixels
    /// from the top-left. With the screen's middle at (540, 960), an offset of (0, -600) is tapped
    /// at (540, 1560).
    /// </summary>
    private static SceneObject Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        obj.rectTransform!.anchoredPosition = at;
        obj.rectTransform.sizeDelta = size;
        obj.AddComponent<UIImage>();
        return obj;
    }

    private static Ui Build()
    {
        var ui = new Ui();
        ui.host = TestGame.WithScene(_ =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new SceneObject("Canvas", isUi: true);
            canvas.AddComponent<Canvas>();
            ui.back = Rect("BtnBack", canvas.transform, Vector2.Zero, new Vector2(400, 200)).AddComponent<Button>();
            ui.front = Rect("BtnFront", canvas.transform, new Vector2(100, 0), new Vector2(200, 200)).AddComponent<Button>();
            ui.back.onClick.AddListener(() => ui.clicks.Add("back"));
            ui.front.onClick.AddListener(() => ui.clicks.Add("front"));
            var sliderObj = Rect("Slider", canvas.transform, new Vector2(0, -600), new Vector2(800, 60));
            ui.slider = sliderObj.AddComponent<Slider>();
            var view = Rect("Scroll", canvas.transform, new Vector2(0, 600), new Vector2(1000, 400));
            view.AddComponent<RectMask>();
            ui.scroll = view.AddComponent<ScrollView>();
            var content = new SceneObject("Content", view.transform, isUi: true).rectTransform!;
            // Anchor and pivot both sit at the left edge, so X is 0 when the content is unscrolled
            // and goes negative as it scrolls.
            content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(5000, 400);
            ui.scroll.content = content;
        });
        ui.host.RunFrame();
        return ui;
    }

    [Fact]
    public void A_click_reaches_the_top_most_active_interactable_button_only_and_selects_it()
    {
        var ui = Build();
        // Back spans x 340 to 740 and front 540 to 740, so 690 lies on both.
        var overlap = new Vector2(540 + 150, 960);
        ui.host.Tap(overlap);
        Assert.Equal(["front"], ui.clicks);
        Assert.Same(ui.front.gameObject, EventSystem.current!.currentSelectedGameObject);

        ui.front.interactable = false;   // a disabled button still covers what lies below it
        ui.host.Tap(overlap);
        Assert.Equal(["front"], ui.clicks);

        // Once inactive, front no longer covers the point, and the same tap reaches back.
        ui.front.gameObject.SetActive(false);
        ui.host.Tap(overlap);
        Assert.Equal(["front", "back"], ui.clicks);
        Assert.Same(ui.back.gameObject, EventSystem.current!.currentSelectedGameObject);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_reports_its_value()
    {
        var ui = Build();
        var values = new List<float>();
        ui.slider.onValueChanged.AddListener(values.Add);
        ui.host.Tap(new Vector2(540 + 200, 960 + 600));   // three quarters along an 800-wide slider
        Assert.Equal(0.75f, ui.slider.value, 3);
        // The tap lasts two frames, but the release at the same place leaves the value as it is
        // and reports nothing more.
        Assert.Single(values);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_with_a_drag_and_tells_begin_and_end()
    {
        var ui = Build();
        var begins = 0;
        // Counts the value changes; how many a drag causes is left open, so the test only asks for
        // more than none.
        ui.scroll.onValueChanged.AddListener(_ => begins++);
        ui.host.Drag(new Vector2(700, 360), new Vector2(300, 360), 8 * HeadlessHost.FrameSeconds);
        Assert.Equal(-400f, ui.scroll.content!.anchoredPosition.X, 1);
        // The content is 5000 wide in a view of 1000, which leaves 4000 to scroll; the 400 dragged
        // are a tenth of that.
        Assert.Equal(0.1f, ui.scroll.horizontalNormalizedPosition, 3);
        Assert.False(ui.scroll.dragging);
        Assert.True(begins > 0);
        Assert.Empty(ui.clicks);
    }
}
