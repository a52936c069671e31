/*
 * Stands in for a real renderer: a test runs a frame, then reads drawn, whose names stand in the
 * order of the DrawSprite calls. BeginFrame empties that list, so read it before another frame
 * starts.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Tests.Options;

/// <summary>Remembers the names of the sprites of the last frame in the order they were drawn.</summary>
internal sealed class SpriteOrderBackend : IRenderBackend
{
    private readonly List<string> _drawn = [];

    public int width => 1080;
    public int height => 1920;
    public IReadOnlyList<string> drawn => _drawn;

    public void BeginFrame(Color background) => _drawn.Clear();
    public void BeginClip(ScreenRect rect) { }
    public void EndClip() { }
    public void DrawSprite(in SpriteDraw draw) => _drawn.Add(draw.sprite.name);
    public void DrawRect(ScreenRect rect, Color color) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    /// <summary>
    /// Needs no font: four characters at size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public void EndFrame() { }
}
