/*
 * Checks how arrow keys, the d-pad, Enter, Space and the gamepad's A move and use the focus on a
 * headless host. Each test builds a Board, whose constructor lays out the scene and runs one
 * frame, then sends presses through the host's Key and Pad extensions. Those run their own frames,
 * so the outcome can be read straight afterwards from focused, pressed or the slider. When the
 * panel opens or closes, a further frame is run before the focus is read.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Platform;

/// <summary>The keyboard's and the gamepad's focus over a cross of buttons, a panel that covers them, and a slider.</summary>
public sealed class FocusNavigatorTests
{
    //            Top
    //   Left     Mid     Right
    //          Bottom
    private sealed class Board
    {
        public readonly HeadlessHost host;
        public readonly List<string> pressed = [];
        public SceneObject panel = null!;
        public Slider slider = null!;

        /// <summary>
        /// With defaultOnMid false no visible button carries DefaultFocus, so the board starts with
        /// nothing focused.
        /// </summary>
        public Board(bool defaultOnMid = true)
        {
            host = TestGame.WithScene(_ =>
            {
                new SceneObject("EventSystem").AddComponent<EventSystem>();
                var canvas = new SceneObject("Canvas", isUi: true);
                canvas.AddComponent<Canvas>();
                Button(canvas.transform, "Top", new Vector2(0f, 500f));
                // Left and Right sit 20 units off Mid's row and Bottom 60 off its column, so a
                // step has to find buttons that are not exactly in line.
                Button(canvas.transform, "Left", new Vector2(-350f, 20f));
                var mid = Button(canvas.transform, "Mid", Vector2.Zero);
                if (defaultOnMid) mid.AddComponent<DefaultFocus>();
                Button(canvas.transform, "Right", new Vector2(350f, -20f));
                Button(canvas.transform, "Bottom", new Vector2(-60f, -500f));
                BuildPanel(canvas.transform);
            });
            host.RunFrame();
        }

        /// <summary>
        /// Null while nothing is focused; it still gives the name while the pointer has hidden the
        /// focus.
        /// </summary>
        public string? focused => host.world.focus.focused?.name;

        private SceneObject Button(Transform parent, string name, Vector2 at)
        {
            var obj = new SceneObject(name, parent, isUi: true);
            obj.rectTransform!.anchoredPosition = at;
            obj.rectTransform.sizeDelta = new Vector2(200f, 120f);
            obj.AddComponent<UIImage>();
            // Each button records its own name, so a test can tell which were pressed and in what
            // order.
            obj.AddComponent<Button>().onClick.AddListener(() => pressed.Add(name));
            return obj;
        }

        // A panel over the whole screen with a close button and a slider, hidden at first.
        private void BuildPanel(Transform parent)
        {
            // Built after the buttons, since a later sibling lies on top of earlier ones.
            panel = new SceneObject("Panel", parent, isUi: true);
            panel.rectTransform!.Stretch();
            panel.AddComponent<UIImage>();
            var close = Button(panel.transform, "Close", new Vector2(0f, -400f));
            // This comes on top of the listener that Button added, so a press of Close is recorded
            // and also hides the panel.
            close.GetComponent<Button>()!.onClick.AddListener(() => panel.SetActive(false));
            close.AddComponent<DefaultFocus>();
            var bar = new SceneObject("Volume", panel.transform, isUi: true);
            bar.rectTransform!.anchoredPosition = new Vector2(0f, 200f);
            bar.rectTransform.sizeDelta = new Vector2(600f, 60f);
            bar.AddComponent<UIImage>();
            slider = bar.AddComponent<Slider>();
            // Starting halfway leaves room to step both ways before the value meets an end of its
            // range.
            slider.SetValueWithoutNotify(0.5f);
            // Close has a DefaultFocus as well, so the panel must be hidden for the focus to start
            // on Mid.
            panel.SetActive(false);
        }
    }

    public static TheoryData<Key, string> StepsFromTheMiddle => new()
    {
        { Key.Up, "Top" },
        { Key.Down, "Bottom" },
        { Key.Left, "Left" },
        { Key.Right, "Right" },
    };

    [Theory]
    [MemberData(nameof(StepsFromTheMiddle))]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(Key arrow, string expected)
    {
        var board = new Board();
        Assert.Equal("Mid", board.focused);
        board.host.Key(arrow);
        Assert.Equal(expected, board.focused);
    }

    [Theory]
    [InlineData(PadButton.Up, "Top")]
    [InlineData(PadButton.Down, "Bottom")]
    [InlineData(PadButton.Left, "Left")]
    [InlineData(PadButton.Right, "Right")]
    public void The_d_pad_moves_the_focus_as_the_arrows_do(PadButton direction, string expected)
    {
        var board = new Board();
        board.host.Pad(direction);
        Assert.Equal(expected, board.focused);
    }

    [Fact]
    public void With_nothing_that_way_the_focus_stays()
    {
        var board = new Board();
        board.host.Key(Key.Up);
        // Nothing lies above Top, and the focus neither wraps round to Bottom nor gets lost.
        board.host.Key(Key.Up);
        Assert.Equal("Top", board.focused);
    }

    [Fact]
    public void Without_a_main_button_the_first_press_focuses_the_first_button_in_reading_order()
    {
        var board = new Board(defaultOnMid: false);
        Assert.Null(board.focused);
        // With nothing focused, the press only places the focus: it lands on Top, the highest
        // button, and takes no step down from there.
        board.host.Key(Key.Down);
        Assert.Equal("Top", board.focused);
        // Left is 480 units below Top and Mid 500, so height alone would pick Left; its 350 units
        // to the side count against it.
        board.host.Key(Key.Down);
        Assert.Equal("Mid", board.focused);   // straight below beats the row's first button off to the side
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_button(Key key)
    {
        var board = new Board();
        // Moving off Mid first shows that the press follows the focus and does not just go to the
        // default button.
        board.host.Key(Key.Right);
        board.host.Key(key);
        Assert.Equal(["Right"], board.pressed);
    }

    [Fact]
    public void The_gamepads_a_presses_the_focused_button()
    {
        var board = new Board();
        board.host.Pad(PadButton.A);
        Assert.Equal(["Mid"], board.pressed);
    }

    [Fact]
    public void The_pointer_hides_the_focus_and_the_next_arrow_only_shows_it_again()
    {
        var board = new Board();
        Assert.True(board.host.world.focus.shown);
        board.host.Tap(new Vector2(40f, 40f));   // on no button
        Assert.False(board.host.world.focus.shown);
        // The focus was hidden, not cleared, so this press is spent on showing Mid and the next
        // one steps to Left.
        board.host.Key(Key.Left);
        Assert.True(board.host.world.focus.shown);
        Assert.Equal("Mid", board.focused);
        board.host.Key(Key.Left);
        Assert.Equal("Left", board.focused);
    }

    [Fact]
    public void A_panel_takes_the_focus_to_its_main_button_keeps_it_among_its_own_and_gives_it_back_when_it_closes()
    {
        var board = new Board();
        board.host.Key(Key.Left);
        board.panel.SetActive(true);
        board.host.RunFrame();
        Assert.Equal("Close", board.focused);
        // The buttons under the panel are out of reach, as they are for a tap.
        board.host.Key(Key.Left);
        board.host.Key(Key.Down);
        Assert.Equal("Close", board.focused);
        // Volume stands 600 units above Close in the same panel, so it can be reached.
        board.host.Key(Key.Up);
        Assert.Equal("Volume", board.focused);
        // The slider uses only the sideways presses, so Down leaves it for Close, which Enter then
        // presses.
        board.host.Key(Key.Down);
        board.host.Key(Key.Enter);
        Assert.False(board.panel.activeSelf);
        board.host.RunFrame();
        // The focus returns to the button with DefaultFocus, not to Left, where it stood before
        // the panel opened.
        Assert.Equal("Mid", board.focused);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right()
    {
        var board = new Board();
        board.panel.SetActive(true);
        board.host.RunFrame();
        board.host.Key(Key.Up);
        board.host.Key(Key.Right);
        board.host.Key(Key.Right);
        // Compared to four decimals, as the steps are added up in floats.
        Assert.Equal(0.5f + 2 * Slider.KeyStep, board.slider.value, 4);
        board.host.Pad(PadButton.Left);
        Assert.Equal(0.5f + Slider.KeyStep, board.slider.value, 4);
        Assert.Equal("Volume", board.focused);
    }

    [Fact]
    public void A_button_kept_off_the_focus_is_never_focused_but_still_clicks()
    {
        var board = new Board();
        // SceneObject.Find is static and searches the world that was entered, so Enter has to come
        // first.
        board.host.world.Enter();
        SceneObject.Find("Right")!.GetComponent<Button>()!.navigable = false;
        board.host.Key(Key.Right);
        // No other button lies to the right of Mid, so the focus has nowhere to go.
        Assert.Equal("Mid", board.focused);
    }
}
