using System.Globalization;
using System.Numerics;
using CatBeat.Platform.Backends;

namespace CatBeat.Platform.UI;

/// <summary>
/// A text label drawn with the game's font. Lines break at '\n' and, when wrapping, at spaces
/// that would overflow the rectangle; the broken lines are kept until the text or size changes.
/// A label given <see cref="shrinkTo"/> keeps to one line instead: smaller down to that size, then cut with "…".
/// </summary>
public sealed class UIText : Graphic
{
    // Room for one line from the start: a label first shown late allocates nothing.
    private readonly List<string> _lines = new(1);
    private string _text = "";
    private string? _laidOutText;
    private float _laidOutWidth = -1f;
    private float _laidOutSize = -1f;
    private float _drawnSize;

    public UIText() => raycastTarget = false;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float fontSize { get; set; } = 48f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>
    /// The smallest font size (canvas units) a text too wide for its rectangle shrinks to, on one line,
    /// before it is cut short with "…"; null to wrap or overflow as <see cref="wrap"/> says.
    /// </summary>
    public float? shrinkTo { get; set; }

    /// <summary>The font size (screen units) the text was last drawn at.</summary>
    public float drawnSize => _drawnSize;

    /// <summary>A soft drop shadow behind the glyphs; clear for none.</summary>
    public Color shadowColor { get; set; } = Color.clear;

    /// <summary>A rim drawn all round the glyphs, so they read on any picture; clear for none.</summary>
    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>Thickness of the rim in canvas units.</summary>
    public float outlineWidth { get; set; }

    internal override void Draw(IRenderBackend backend, in UiLayout layout, int screenHeight)
    {
        var tint = color * stateTint;
        if (_text.Length == 0 || tint.a <= 0f) return;
        var rect = ToScreen(layout, screenHeight);
        LayOut(backend, rect.width, fontSize * MathF.Abs(layout.scale.Y), (shrinkTo ?? fontSize) * MathF.Abs(layout.scale.Y));
        float size = _drawnSize;
        float lineHeight = size * lineSpacing;
        float blockHeight = lineHeight * (_lines.Count - 1) + size;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = rect.y + row switch { 0 => 0f, 1 => (rect.height - blockHeight) * 0.5f, _ => rect.height - blockHeight };
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float width = backend.MeasureText(line, size).X;
            float x = rect.x + column switch { 0 => 0f, 1 => (rect.width - width) * 0.5f, _ => rect.width - width };
            var at = new Vector2(x, y + i * lineHeight);
            if (shadowColor.a > 0f) backend.DrawText(line, at + new Vector2(size * 0.05f, size * 0.06f), size, shadowColor);
            if (outlineColor.a > 0f && outlineWidth > 0f) DrawOutline(backend, line, at, size, outlineWidth * MathF.Abs(layout.scale.Y), tint.a);
            backend.DrawText(line, at, size, tint);
        }
    }

    // Copies of the line pushed out in rings; rings a stroke's width apart leave no gap between
    // the glyph and the rim's outer edge, and the outer rings get more copies so the edge stays round.
    // The rim fades with the letters.
    private void DrawOutline(IRenderBackend backend, string line, Vector2 at, float size, float width, float alpha)
    {
        var rim = outlineColor.WithAlpha(outlineColor.a * alpha);
        int rings = Math.Max(1, (int)MathF.Ceiling(width / 2.5f));
        for (int ring = 1; ring <= rings; ring++)
        {
            float radius = width * ring / rings;
            int copies = 8 * ring;
            for (int k = 0; k < copies; k++)
            {
                float angle = MathF.Tau * k / copies;
                backend.DrawText(line, at + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), size, rim);
            }
        }
    }

    /// <summary>The lines as last laid out (for tests and measuring).</summary>
    public IReadOnlyList<string> lines => _lines;

    private void LayOut(IRenderBackend backend, float width, float size, float smallest)
    {
        if (_laidOutText == _text && _laidOutWidth == width && _laidOutSize == size) return;
        _laidOutText = _text;
        _laidOutWidth = width;
        _laidOutSize = size;
        _drawnSize = size;
        _lines.Clear();
        if (shrinkTo is not null)
        {
            FitOnOneLine(backend, width, size, Math.Min(size, smallest));
            return;
        }
        // A one-line text that fits is its own line: a label that changes every frame lays out without allocating.
        if (!_text.Contains('\n') && (!wrap || backend.MeasureText(_text, size).X <= width))
        {
            _lines.Add(_text);
            return;
        }
        foreach (var paragraph in _text.Split('\n'))
        {
            if (!wrap) { _lines.Add(paragraph); continue; }
            BreakParagraph(backend, paragraph, width, size);
        }
    }

    // A text's width grows with its size, so one measure tells the size that fits; at the smallest
    // size, the longest start that fits with "…" after it, never cutting through a letter.
    private void FitOnOneLine(IRenderBackend backend, float width, float size, float smallest)
    {
        string line = _text.Replace('\n', ' ');
        float full = backend.MeasureText(line, size).X;
        if (full > width) _drawnSize = Math.Max(smallest, size * width / full);
        if (backend.MeasureText(line, _drawnSize).X > width * 1.001f)
        {
            int[] starts = StringInfo.ParseCombiningCharacters(line);
            int low = 0, high = starts.Length - 1;
            while (low < high)
            {
                int middle = (low + high + 1) / 2;
                if (backend.MeasureText(Cut(line, starts[middle]), _drawnSize).X <= width) low = middle;
                else high = middle - 1;
            }
            line = Cut(line, starts[low]);
        }
        _lines.Add(line);
    }

    private static string Cut(string line, int end) => string.Concat(line.AsSpan(0, end).TrimEnd(), "…");

    private void BreakParagraph(IRenderBackend backend, string paragraph, float width, float size)
    {
        var words = paragraph.Split(' ');
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && backend.MeasureText(candidate, size).X > width)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        _lines.Add(line);
    }
}
