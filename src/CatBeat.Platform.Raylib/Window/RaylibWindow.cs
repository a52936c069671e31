using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// The game's one window. The game draws into a picture at the drawing resolution, which is shown
/// letterboxed in the window at whatever size the window has. The window paces frames itself and
/// looks at the input devices while it waits, so short clicks between two frames are not lost.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    // How often the devices are looked at while waiting for the next frame.
    private const double LookInterval = 0.001;

    // The window library keeps one window per process.
    private static bool s_anyOpen;

    private readonly RaylibInputSampler _sampler = new();
    private RenderTexture2D _target;
    private double _frameSeconds;
    private double _lastFrameEnd;
    private double _nextFrameDue;
    private int _targetFrameRate;
    private bool _open;
    private WindowPlacement _windowed;

    /// <summary>
    /// Opens the window, smaller where the screen is too small for the size asked for (see <see cref="WindowFit"/>);
    /// throws <see cref="NoDisplayException"/> when there is no display.
    /// </summary>
    public RaylibWindow(string title, int width = 540, int height = 960, int drawingWidth = 1080, int drawingHeight = 1920,
        Texture2D? icon = null)
    {
        // The display's first connection stays open until the window has its own (see XConnection).
        using var display = XConnection.Open(out string? problem);
        if (problem is not null) throw new NoDisplayException(problem);
        if (s_anyOpen) throw new InvalidOperationException("A window is already open; the window library keeps one per process.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL?).");
        s_anyOpen = _open = true;
        FitToScreen(width, height);
        if (icon is not null) SetIcon(icon);
        // Escape is the game's back key, not a way to close the window.
        SetExitKey(KeyboardKey.Null);
        // Frames are paced here rather than by the library, so input can be looked at while waiting.
        SetTargetFPS(0);
        targetFrameRate = 60;
        SetDrawingResolution(drawingWidth, drawingHeight);
        NoteWindowedPlacement();
        frameTime = (float)_frameSeconds;
        _lastFrameEnd = GetTime();
        _nextFrameDue = _lastFrameEnd + _frameSeconds;
    }

    /// <summary>Whether a display is there to open a window on: named, and answering.</summary>
    public static bool hasDisplay => displayProblem is null;

    /// <summary>Why no window can be opened (what to do about it), or null when one can.</summary>
    public static string? displayProblem
    {
        get
        {
            using var display = XConnection.Open(out string? problem);
            return problem;
        }
    }

    /// <summary>Frames a second the window waits for; 0 or less runs as fast as it can.</summary>
    public int targetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            _frameSeconds = value > 0 ? 1.0 / value : 0.0;
        }
    }

    /// <summary>Seconds the last whole frame took, waiting included.</summary>
    public float frameTime { get; private set; }

    public int drawingWidth => _target.Texture.Width;
    public int drawingHeight => _target.Texture.Height;

    /// <summary>Where the drawing sits in the window now.</summary>
    public Letterbox letterbox => Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), drawingWidth, drawingHeight);

    public bool isFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window stands now, with its size as a window also while in full screen.</summary>
    public WindowPlacement placement => _windowed with { fullscreen = isFullscreen };

    /// <summary>The screens of the desktop now, the primary first.</summary>
    public static IReadOnlyList<ScreenArea> screens
    {
        get
        {
            var found = new List<ScreenArea>();
            for (int i = 0; i < GetMonitorCount(); i++)
            {
                var at = GetMonitorPosition(i);
                found.Add(new ScreenArea((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
            }
            return found;
        }
    }

    /// <summary>Moves and sizes the window, then goes to full screen if the placement says so.</summary>
    public void Place(WindowPlacement where)
    {
        if (isFullscreen) ToggleFullscreen();
        SetWindowSize(where.width, where.height);
        SetWindowPosition(where.x, where.y);
        _windowed = where with { fullscreen = false };
        if (where.fullscreen) ToggleFullscreen();
    }

    internal InputLatch latch { get; } = new();

    internal RenderTexture2D target => _target;

    /// <summary>Counts the drawing pictures made, so a backend can tell a fresh (empty) one from the last.</summary>
    internal int targetsMade { get; private set; }

    /// <summary>The picture stretched over the whole window behind the drawing; none (id 0) leaves the bars black.</summary>
    internal Raylib_cs.Texture2D bars { get; set; }

    /// <summary>Makes a new drawing picture of this size; call between frames.</summary>
    public void SetDrawingResolution(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        if (_target.Id == 0) throw new InvalidOperationException($"Could not make a {width} x {height} drawing picture.");
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        targetsMade++;
    }

    /// <summary>Switches between a window and a borderless window covering the monitor.</summary>
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>
    /// Writes the last drawn frame as the window shows it (bars included) to a PNG file. Best done
    /// after the last frame: it shows that frame once more and looks at the input devices.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        BeginDrawing();
        DrawLetterboxed();
        // The picture is still in the draw batch; it has to reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        EndDrawing();
        _sampler.Sample(latch);
        if (!saved) throw new IOException($"Could not write the screenshot {path}");
    }

    /// <summary>The last finished drawing at its own resolution: RGBA bytes, top row first.</summary>
    public unsafe byte[] ReadDrawing()
    {
        var image = LoadImageFromTexture(_target.Texture);
        // Render textures are stored bottom row first.
        ImageFlipVertical(ref image);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        UnloadImage(image);
        return pixels;
    }

    /// <summary>Shows the finished drawing, then waits for the next frame while watching the input.</summary>
    internal void Present()
    {
        BeginDrawing();
        DrawLetterboxed();
        EndDrawing();
        NoteWindowedPlacement();
        _sampler.Sample(latch);
        WaitForNextFrame();
    }

    public void Close()
    {
        if (!_open) return;
        UnloadRenderTexture(_target);
        _target = default;
        CloseWindow();
        _open = s_anyOpen = false;
    }

    public void Dispose() => Close();

    // The screen is known only once the window is open on it.
    private static void FitToScreen(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        int screenWidth = GetMonitorWidth(monitor), screenHeight = GetMonitorHeight(monitor);
        var (fittedWidth, fittedHeight) = WindowFit.Fit(width, height, screenWidth, screenHeight);
        if ((fittedWidth, fittedHeight) == (width, height)) return;
        SetWindowSize(fittedWidth, fittedHeight);
        SetWindowPosition((screenWidth - fittedWidth) / 2, (screenHeight - fittedHeight) / 2);
    }

    private static unsafe void SetIcon(Texture2D icon)
    {
        fixed (byte* rgba = icon.pixels)
        {
            // The window library copies the pixels.
            SetWindowIcon(new Image { Data = rgba, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private void DrawLetterboxed()
    {
        ClearBackground(Raylib_cs.Color.Black);
        var box = letterbox;
        DrawBars();
        // Render textures are stored bottom row first: a negative height reads them upright.
        var source = new Rectangle(0, 0, drawingWidth, -drawingHeight);
        DrawTexturePro(_target.Texture, source, new Rectangle(box.x, box.y, box.width, box.height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    // The bars' picture covers the window with its aspect kept, centred, so it is cut, never squeezed.
    private void DrawBars()
    {
        if (bars.Id == 0) return;
        float windowW = GetScreenWidth(), windowH = GetScreenHeight();
        float scale = MathF.Max(windowW / bars.Width, windowH / bars.Height);
        float w = bars.Width * scale, h = bars.Height * scale;
        var dest = new Rectangle((windowW - w) / 2f, (windowH - h) / 2f, w, h);
        DrawTexturePro(bars, new Rectangle(0, 0, bars.Width, bars.Height), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    // Full screen covers the monitor and a minimised window has no size: neither is the window the player sized.
    private void NoteWindowedPlacement()
    {
        if (isFullscreen || IsWindowMinimized()) return;
        var at = GetWindowPosition();
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    private void WaitForNextFrame()
    {
        for (double now = GetTime(); now < _nextFrameDue; now = GetTime())
        {
            WaitTime(Math.Min(LookInterval, _nextFrameDue - now));
            PollInputEvents();
            _sampler.Sample(latch);
        }
        double end = GetTime();
        frameTime = (float)(end - _lastFrameEnd);
        _lastFrameEnd = end;
        // Due times step by whole frames so that small overshoots even out; a frame more than one
        // frame late starts the count afresh instead of rushing the frames after it.
        _nextFrameDue += _frameSeconds;
        if (_nextFrameDue < end) _nextFrameDue = end + _frameSeconds;
    }
}
