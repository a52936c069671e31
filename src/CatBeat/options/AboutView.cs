using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Options;

/// <summary>
/// The About view over the options panel: the game's version, credits and every licence it ships,
/// a page of lines at a time. Dragging moves the lines with the pointer, the up and down arrows and
/// the d-pad turn a page, the left stick scrolls; the focus rests on the view's close button.
/// </summary>
public sealed class AboutView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A page turned by a key keeps this many lines of the page before in sight.</summary>
    public const int PageOverlap = 2;

    /// <summary>Lines a second with the stick pushed all the way.</summary>
    public const float StickLinesPerSecond = 40f;

    // A stick resting a little off centre scrolls nothing.
    private const float StickDeadZone = 0.3f;

    /// <summary>The view's own card, shown over the options while the view is open.</summary>
    public SceneObject? panel;
    public UIText? page;
    public int linesShown = 30;
    /// <summary>How many narrow letters fit a line of the page.</summary>
    public int lineWidth = 58;
    /// <summary>The height of one line in canvas units, which a drag moves the text by per line.</summary>
    public float lineHeight = 40f;
    /// <summary>Where the shipped files are read; the program's own folders unless a test says otherwise.</summary>
    public Func<string, string> shippedFile = ShippedFiles.Path;

    private List<string> _lines = [];
    private Localization? _localization;
    private string? _notices;
    private string? _fontLicence;
    private bool _read;
    private float _dragLines;
    private float _stickLines;

    /// <summary>The first line in sight.</summary>
    public int firstLine { get; private set; }

    public IReadOnlyList<string> lines => _lines;

    public bool isOpen => panel is { activeSelf: true };

    private int lastFirstLine => Math.Max(0, _lines.Count - linesShown);

    protected override void OnDestroy() => _localization?.changed.RemoveListener(Refill);

    public void Open()
    {
        // The view is built hidden, so it starts listening to the language when first opened.
        if (_localization is null)
        {
            _localization = Localization.Of(gameObject.world);
            _localization.changed.AddListener(Refill);
        }
        ReadFiles();
        firstLine = 0;
        panel?.SetActive(true);
        Refill();
    }

    public void Close() => panel?.SetActive(false);

    protected override void OnUpdate()
    {
        var input = gameObject.world.input;
        // Screen y counts up: up shows the lines before.
        int step = (int)input.StepDown().Y;
        if (step != 0) ScrollBy(-step * (linesShown - PageOverlap));
        float stick = input.leftStick.Y;
        if (MathF.Abs(stick) < StickDeadZone)
        {
            _stickLines = 0f;
            return;
        }
        _stickLines -= stick * StickLinesPerSecond * Time.unscaledDeltaTime;
        int whole = (int)_stickLines;
        _stickLines -= whole;
        ScrollBy(whole);
    }

    public void OnBeginDrag(PointerEvent pointer) => _dragLines = 0f;

    // The pointer's y counts up the screen: dragging up brings the lines below into sight.
    public void OnDrag(PointerEvent pointer)
    {
        float scale = gameObject.rectTransform?.layout.scale.Y is float s && s != 0f ? s : 1f;
        _dragLines += pointer.delta.Y / scale / lineHeight;
        int whole = (int)_dragLines;
        if (whole == 0) return;
        _dragLines -= whole;
        ScrollBy(whole);
    }

    public void OnEndDrag(PointerEvent pointer) => _dragLines = 0f;

    // Read when first opened, not at start: the notices run to thousands of lines.
    private void ReadFiles()
    {
        if (_read) return;
        _read = true;
        _notices = ReadShipped(AboutText.NoticesFile);
        _fontLicence = _notices is null ? ReadShipped(AboutText.FontLicenceFile) : null;
    }

    private string? ReadShipped(string relative)
    {
        string path = shippedFile(relative);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            App.Log($"About: {relative} cannot be read: {e.Message}");
            return null;
        }
    }

    private void Refill()
    {
        if (!isOpen || _localization is null) return;
        _lines = AboutText.Lines(_localization.language, _notices, _fontLicence, lineWidth);
        ShowFrom(Math.Min(firstLine, lastFirstLine));
    }

    private void ScrollBy(int lines)
    {
        if (lines != 0) ShowFrom(Math.Clamp(firstLine + lines, 0, lastFirstLine));
    }

    private void ShowFrom(int first)
    {
        firstLine = first;
        if (page is not null) page.text = string.Join('\n', _lines.Skip(first).Take(linesShown));
    }
}
