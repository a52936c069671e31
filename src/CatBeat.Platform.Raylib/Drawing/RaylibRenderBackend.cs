using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Draws into the window's drawing picture and shows it at the end of each frame. Pictures are
/// uploaded on first use with smooth filtering, and then let go of their pixels where those can be
/// made again; text uses the shipped font.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly RaylibWindow _window;
    private readonly GlyphFont _font;
    private readonly string? _glyphsFile;
    private readonly List<Texture2D> _uploaded = [];
    private DrawList _frame = new();
    private DrawList _shown = new();
    private int _shownTarget;

    // The bars beside the drawing show this picture softened: pixels averaged in cells this big, dimmed.
    private const int BarCell = 24;
    private const float BarBrightness = 0.55f;

    // Softened once per picture, so going back to an earlier background never makes its pixels again.
    private readonly Dictionary<Sprite, Texture2D> _softened = [];

    /// <param name="fontPath">The TTF to draw text with.</param>
    /// <param name="glyphsFile">Where the characters of the first frame are kept for the next start; null keeps none.</param>
    public RaylibRenderBackend(RaylibWindow window, string fontPath, string? glyphsFile = null)
    {
        _window = window;
        _glyphsFile = glyphsFile;
        _font = new GlyphFont(fontPath, GlyphMemory.Read(glyphsFile));
    }

    /// <summary>How many times the font's atlas has been built so far.</summary>
    public int fontBuilds => _font.builds;

    /// <summary>Keeps the characters drawn so far for the next start, whose first atlas then has them all; call after the first frame.</summary>
    public void RememberGlyphs()
    {
        if (_font.builds > 1) GlyphMemory.Write(_glyphsFile, _font.codepoints);
    }

    /// <summary>
    /// Asked at the end of each frame, before the frame's pictures are uploaded and let go of their
    /// pixels, for the picture shown blurred and dimmed beside the drawing when the window has another
    /// shape; asking then softens a new picture from the pixels the frame makes anyway.
    /// </summary>
    public Func<Sprite?> barPicture { get; set; } = static () => null;

    public int width => _window.drawingWidth;
    public int height => _window.drawingHeight;

    public void BeginFrame(Color background) => _frame.Begin(background);

    public void BeginClip(ScreenRect rect) => _frame.Clip(rect);

    public void EndClip() => _frame.EndClip();

    public void DrawSprite(in SpriteDraw draw) => _frame.Sprite(draw);

    public void DrawRect(ScreenRect rect, Color color) => _frame.Rect(rect, color);

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => _frame.Text(text, position, fontSize, color);

    public Vector2 MeasureText(string text, float fontSize)
    {
        _font.Cover(text);
        return MeasureTextEx(_font.font, text, fontSize, 0f);
    }

    /// <summary>
    /// Carries out the frame's drawing and shows it. A frame that asks for exactly what the one
    /// before drew (a screen where nothing moves) leaves the drawing picture as it is and only shows it.
    /// </summary>
    public void EndFrame()
    {
        // A window of the drawing's own shape shows no bars, so no picture is softened for them.
        ShowBars(_window.letterbox.hasBars ? barPicture() : null);
        if (!_frame.SameAs(_shown) || _shownTarget != _window.targetsMade) Carry(_frame);
        (_frame, _shown) = (_shown, _frame);
        _shownTarget = _window.targetsMade;
        _window.Present();
    }

    private void Carry(DrawList frame)
    {
        BeginTextureMode(_window.target);
        ClearBackground(RaylibColors.Opaque(frame.background));
        // Alpha gets its own blend so the picture stays opaque under see-through sprites;
        // the plain blend would lower its alpha there and the window would show those spots darker.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < frame.count; i++) Carry(frame[i]);
        EndBlendMode();
        EndTextureMode();
    }

    private void Carry(in DrawList.Request request)
    {
        switch (request.kind)
        {
            case DrawList.RequestKind.Clip: Clip(request.rect); break;
            case DrawList.RequestKind.EndClip: EndScissorMode(); break;
            case DrawList.RequestKind.Sprite: Sprite(request.sprite); break;
            case DrawList.RequestKind.Rect: DrawRectangleRec(new Rectangle(request.rect.x, request.rect.y, request.rect.width, request.rect.height), RaylibColors.From(request.color)); break;
            case DrawList.RequestKind.Text: Text(request.text!, new Vector2(request.rect.x, request.rect.y), request.rect.width, request.color); break;
        }
    }

    private static void Clip(ScreenRect rect)
    {
        int left = (int)MathF.Round(rect.x), top = (int)MathF.Round(rect.y);
        int right = (int)MathF.Round(rect.x + rect.width), bottom = (int)MathF.Round(rect.y + rect.height);
        // Inside a render texture the library flips y for the scissor by the texture's own height.
        BeginScissorMode(left, top, Math.Max(right - left, 0), Math.Max(bottom - top, 0));
    }

    private void Sprite(in SpriteDraw draw)
    {
        float fill = Math.Clamp(draw.fillX, 0f, 1f);
        if (fill <= 0f) return;
        var rect = draw.sprite.rect;
        float keptWidth = rect.width * fill;
        // A mirrored sprite shows its right part in the kept left part of the quad.
        float sourceX = draw.flipX ? rect.x + rect.width - keptWidth : rect.x;
        var source = new Rectangle(sourceX, rect.y, draw.flipX ? -keptWidth : keptWidth, draw.flipY ? -rect.height : rect.height);
        var quad = new Rectangle(draw.position.X, draw.position.Y, draw.size.X * fill, draw.size.Y);
        DrawTexturePro(Uploaded(draw.sprite.texture), source, quad, draw.pivot * draw.size, draw.rotation, RaylibColors.From(draw.tint));
    }

    private void Text(string text, Vector2 position, float fontSize, Color color)
    {
        _font.Cover(text);
        DrawTextEx(_font.font, text, position, fontSize, 0f, RaylibColors.From(color));
    }

    private void ShowBars(Sprite? picture)
    {
        if (picture is null)
        {
            _window.bars = default;
            return;
        }
        if (!_softened.TryGetValue(picture, out var soft)) _softened[picture] = soft = SoftPicture.Of(picture, BarCell, BarBrightness);
        _window.bars = Uploaded(soft);
    }

    /// <summary>Frees the uploaded pictures and the font; the pictures upload again if drawn later.</summary>
    public void Dispose()
    {
        // A window closed first took its GPU copies with it; only the handles are left to forget.
        bool windowOpen = IsWindowReady();
        foreach (var texture in _uploaded)
        {
            if (windowOpen) Rlgl.UnloadTexture(texture.backendId);
            texture.backendId = 0;
        }
        _uploaded.Clear();
        if (windowOpen) _font.Dispose();
    }

    private Raylib_cs.Texture2D Uploaded(Texture2D texture)
    {
        if (texture.backendId == 0) Upload(texture);
        return new Raylib_cs.Texture2D
        {
            Id = texture.backendId,
            Width = texture.width,
            Height = texture.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    // The pixels pass through a buffer outside the heap that is let go of at once: a picture read from
    // the cache costs the collector nothing, and the memory goes back as soon as the window holds its copy.
    private unsafe void Upload(Texture2D texture)
    {
        int bytes = texture.width * texture.height * 4;
        byte* pixels = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            texture.WritePixels(new Span<byte>(pixels, bytes));
            texture.backendId = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        if (texture.backendId == 0) throw new InvalidOperationException($"Could not upload the picture {texture.name}");
        var uploaded = Uploaded(texture);
        SetTextureFilter(uploaded, TextureFilter.Bilinear);
        // Clamped so smooth filtering at one edge never pulls in colour from the opposite edge.
        SetTextureWrap(uploaded, TextureWrap.Clamp);
        _uploaded.Add(texture);
        // The window draws from its own copy now; pixels that can be made again need not stay in memory too.
        texture.ReleasePixels();
    }
}
