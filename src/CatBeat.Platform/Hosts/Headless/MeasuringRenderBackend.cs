using System.Numerics;

namespace CatBeat.Platform.Backends.Headless;

/// <summary>
/// A backend that draws nothing but counts what it was asked to draw, so headless runs and
/// tests can see what a frame would show. Text is measured as if every glyph were half an em wide.
/// </summary>
public sealed class MeasuringRenderBackend(int width = 1080, int height = 1920) : IRenderBackend
{
    private readonly List<string> _texts = new(128);

    public int width { get; } = width;
    public int height { get; } = height;
    public int spritesDrawn { get; private set; }
    public int rectsDrawn { get; private set; }

    /// <summary>Texts drawn in the last frame.</summary>
    public IReadOnlyList<string> texts => _texts;

    public void BeginFrame(Color background)
    {
        spritesDrawn = rectsDrawn = 0;
        _texts.Clear();
    }

    public void BeginClip(ScreenRect rect) { }
    public void EndClip() { }
    public void DrawSprite(in SpriteDraw draw) => spritesDrawn++;
    public void DrawRect(ScreenRect rect, Color color) => rectsDrawn++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => _texts.Add(text);
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public void EndFrame() { }
}
