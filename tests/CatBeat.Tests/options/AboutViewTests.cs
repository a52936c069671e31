/*
 * Drives the About view the way a player does, with taps, keys, pad, stick and drags sent to a
 * game run by a host, and checks the text and focus that result. Every test starts with the
 * options panel open and the view still closed, and opens it through the ShowAbout row. The view
 * looks up its shipped files in a temporary folder that the test fills, so the length and wording
 * of the notices are known. Tests then compare all the wrapped lines, the part of them in sight
 * and the index of the first line shown.
 */
using System.Numerics;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Scenes;
using CatBeat.Tests.Menus;
using CatBeat.Tests.Platform;

namespace CatBeat.Tests.Options;

public sealed class AboutViewTests : IDisposable
{
    private readonly TempFolder _download = new();
    private readonly MenuGame _game = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the folder and the game start afresh. The file
    /// lookup is redirected before any test taps ShowAbout, since opening the view is what brings
    /// the text in.
    /// </summary>
    public AboutViewTests()
    {
        // A download's notices: numbered lines, so a test sees which are in sight.
        File.WriteAllLines(_download.File(AboutText.NoticesFile), Enumerable.Range(1, 400).Select(static n => $"notice line {n}"));
        _game.Tap(OptionsLayout.ToggleButtonName);
        about.shippedFile = name => _download.File(name);
    }

    /// <summary>
    /// Looked up at each use through the current OptionManager, so it follows the game this test
    /// has started.
    /// </summary>
    private AboutView about => OptionManager.Instance.about!;

    /// <summary>
    /// Holds just the lines in sight, joined by line feeds; a line further down has to be looked
    /// for in about.lines.
    /// </summary>
    private string page => about.page!.text;

    public void Dispose() => _download.Dispose();

    [Fact]
    public void The_About_row_shows_the_version_line_and_the_credits_in_the_players_language_then_the_notices()
    {
        _game.Tap("ShowAbout");

        Assert.True(about.isOpen);
        Assert.StartsWith(GameVersion.text + "\n고양이와 함께하는 캐주얼 음악 게임\n", page, StringComparison.Ordinal);
        Assert.Contains("글꼴: 나눔고딕", page, StringComparison.Ordinal);
        Assert.Contains("notice line 1", about.lines);

        // The language is changed with the view closed; opening it again must build the text anew.
        _game.Tap("CloseAbout");
        _game.Tap("Language1");
        _game.Tap("ShowAbout");
        Assert.StartsWith(GameVersion.text + "\nA casual music game about cats\n", page, StringComparison.Ordinal);
        // The file ends in a line break, which must not add an empty line after the last notice.
        Assert.Equal("notice line 400", about.lines[^1]);
    }

    // A build made from the source has no notices file: the font's licence, which it ships, shows instead.
    [Fact]
    public void Without_a_notices_file_the_view_says_so_and_shows_the_fonts_licence()
    {
        // Deleting the file this late still works because the view reads it on opening, after the
        // constructor has run.
        File.Delete(_download.File(AboutText.NoticesFile));
        Directory.CreateDirectory(_download.File("assets/fonts"));
        File.WriteAllText(_download.File(AboutText.FontLicenceFile), "SIL OPEN FONT LICENSE Version 1.1\n");

        _game.Tap("ShowAbout");

        Assert.Contains("THIRD-PARTY-NOTICES.txt", page, StringComparison.Ordinal);
        Assert.Equal("SIL OPEN FONT LICENSE Version 1.1", about.lines[^1]);
    }

    [Fact]
    public void Keys_the_pad_the_stick_and_the_pointer_move_through_the_notices_and_Escape_closes_only_the_view()
    {
        _game.Tap("ShowAbout");
        // A page step keeps PageOverlap lines of the old page in sight, so the reader does not
        // lose the place.
        int pageStep = about.linesShown - AboutView.PageOverlap;

        _game.host.Key(Key.Down);
        Assert.Equal(pageStep, about.firstLine);
        _game.host.Pad(PadButton.Down);
        Assert.Equal(2 * pageStep, about.firstLine);
        Assert.StartsWith(about.lines[2 * pageStep] + "\n", page, StringComparison.Ordinal);
        _game.host.Key(Key.Up);
        Assert.Equal(pageStep, about.firstLine);

        // Dragging the lines up brings the ones below into sight, a line for each line's height.
        var area = SceneObject.Find("AboutText")!.rectTransform!.layout;
        float lineOnScreen = about.lineHeight * area.scale.Y;
        // The layout measures y from the bottom and the drag takes it from the top, hence the
        // flip; a smaller y is then further up.
        var from = new Vector2(area.center.X, _game.world.screen.height - area.center.Y);
        // Ten and a half lines keep the end of the drag away from a line's border, so small losses
        // in the gesture still leave 9 or 10 whole lines.
        _game.host.Drag(from, from - new Vector2(0f, 10.5f * lineOnScreen), 0.3f);
        Assert.InRange(about.firstLine, pageStep + 9, pageStep + 10);

        // The stick stays tilted until it is set back to zero, so it is released before the keys
        // are tried.
        _game.host.TiltStick(new Vector2(0f, 1f));
        _game.host.WaitUntil("the stick scrolling back to the top", () => about.firstLine == 0, 5f);
        _game.host.TiltStick(Vector2.Zero);

        // One Escape must be used up by the view; the panel beneath stays open until the second.
        _game.host.Key(Key.Escape);
        Assert.False(about.isOpen);
        Assert.True(OptionManager.Instance._panel!.activeSelf);
        _game.host.Key(Key.Escape);
        Assert.False(OptionManager.Instance._panel!.activeSelf);
    }

    // A player without a mouse walks the options panel's rows down to the About row and opens it.
    [Fact]
    public void The_About_row_is_reached_from_the_options_with_the_arrows_and_opened_with_Enter()
    {
        var focus = FocusNavigator.Of(_game.world);
        // The limit of 20 presses makes an unreachable row fail the assertion below instead of
        // looping for ever.
        for (int presses = 0; presses < 20 && focus.focused?.name != "ShowAbout"; presses++) _game.host.Key(Key.Down);
        Assert.Equal("ShowAbout", focus.focused?.name);

        _game.host.Key(Key.Enter);
        Assert.True(about.isOpen);
    }

    // The view's card covers the options: its close button is the one thing the keys and the pointer reach.
    [Fact]
    public void While_the_view_is_open_the_focus_rests_on_its_close_button_and_Enter_closes_it()
    {
        _game.Tap("ShowAbout");
        _game.host.Key(Key.Right);
        Assert.Equal("CloseAbout", FocusNavigator.Of(_game.world).focused?.name);
        Assert.False(EventSystem.IsTappable(_game.world, SceneObject.Find("Language1")!.rectTransform!));

        _game.host.Key(Key.Enter);
        Assert.False(about.isOpen);
        Assert.True(EventSystem.IsTappable(_game.world, SceneObject.Find("Language1")!.rectTransform!));
    }
}
