using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Runs a world in the game's window: real sound, mouse, keyboard and touch, frames paced to the
/// world's target frame rate; the sound device opens once the first frame is shown. Minimising or
/// unfocusing the window pauses the app; closing it quits. The window comes back where and as large as it was left, on the screens there are now.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly RaylibAudioBackend _audio;
    private readonly RaylibRenderBackend _render;
    private readonly RaylibInputBackend _input;

    /// <summary>Opens the window with the app's look; throws <see cref="NoDisplayException"/> when there is no display.</summary>
    public RaylibHost(WorldOptions options, Action<World> boot, WindowLook look)
    {
        var log = options.log ?? new Log();
        DriverShaderCache.TurnOffWhereUnusable(log);
        _window = new RaylibWindow(look.title, drawingWidth: options.screenWidth, drawingHeight: options.screenHeight, icon: look.icon);
        _audio = new RaylibAudioBackend(log.Info);
        _render = new RaylibRenderBackend(_window, look.fontPath, look.glyphsFile);
        _input = new RaylibInputBackend(_window);
        world = new World(options with { log = log, audio = _audio, waitForDisk = false });
        world.screen.resolutionRequested = (w, h) => _window.SetDrawingResolution(w, h);
        if (WindowMemory.Load(world.store, log) is { } stored) _window.Place(stored.ClampTo(RaylibWindow.screens));
        _render.barPicture = () => world.screen.barPicture;
        boot(world);
    }

    public World world { get; }

    /// <summary>Runs until the game quits or the seconds of unscaled time pass; returns the exit code.</summary>
    public int Run(float? seconds, string? screenshotPath = null)
    {
        bool first = true;
        while (!world.app.hasQuit)
        {
            if (seconds is { } limit && world.time.unscaledTimeAsDouble >= limit - 1e-6) world.app.Quit();
            _window.targetFrameRate = world.time.targetFrameRate;
            world.Step(_window.frameTime, _input, _render);
            if (first)
            {
                world.log.Info(HeadlessHost.FirstFrameLine);
                // Nothing on the first frame is heard, and the device takes as long to open as that frame to draw.
                _audio.Open();
                _render.RememberGlyphs();
            }
            first = false;
        }
        WindowMemory.Save(world.store, _window.placement);
        world.store.Save();
        if (screenshotPath is not null) _window.SaveScreenshot(screenshotPath);
        return 0;
    }

    public void Dispose()
    {
        _render.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }
}
