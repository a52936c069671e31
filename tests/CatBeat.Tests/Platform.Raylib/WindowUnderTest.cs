/*
 * Opens a real raylib window with drawing and input backends on it, and hands back what was drawn
 * as pixels. A test checks SkipWithoutDisplay first, draws with DrawFrame, then takes a
 * Screenshot. Disposing closes the window and removes the temporary folder that held the picture.
 */
using CatBeat.Content.Painting;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;
using SkiaSharp;

namespace CatBeat.Tests.Platform.Backends.Raylib;

/// <summary>A real window with its drawing and input, and screenshots of it read back as pixels.</summary>
internal sealed class WindowUnderTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("catbeat-window-").FullName;

    public WindowUnderTest()
    {
        window = new RaylibWindow(Title);
        // Both backends are built on the window, so it has to exist before them.
        render = new RaylibRenderBackend(window, Fonts.path);
        input = new RaylibInputBackend(window);
    }

    public const string Title = "window under test";

    public RaylibWindow window { get; }
    public RaylibRenderBackend render { get; }
    public RaylibInputBackend input { get; }

    public static void SkipWithoutDisplay() => Skip.IfNot(RaylibWindow.hasDisplay, "no display (run under xvfb-run)");

    public static Texture2D MakeTexture(int width, int height, params Color[] pixels) =>
        new("test", width, height, pixels.SelectMany(c => new[] { Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a) }).ToArray());

    /// <summary>Draws one frame with the given draws on a background.</summary>
    public void DrawFrame(Color background, Action<RaylibRenderBackend> draws)
    {
        render.BeginFrame(background);
        draws(render);
        render.EndFrame();
    }

    public SKBitmap Screenshot()
    {
        string path = Path.Combine(_folder, "shot.png");
        window.SaveScreenshot(path);
        // Decode returns null for data it cannot read; throwing here stops the null from failing
        // later in a test.
        return SKBitmap.Decode(path) ?? throw new InvalidDataException("the screenshot is no PNG");
    }

    public void Dispose()
    {
        render.Dispose();
        window.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Rounds where a bare cast would cut off: 0.5 * 255 = 127.5 becomes 128, not 127.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(channel * 255f);
}
