using CatBeat.Platform.Backends;
using CatBeat.Platform.UI;

namespace CatBeat.Platform;

/// <summary>
/// All engine state of one game: objects, scenes, time, input, physics, sound, store, log and
/// random numbers. Game code reaches the world of the host that runs it through <see cref="Current"/>,
/// which is held per thread, so many games can run side by side in one process.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? s_current;

    private readonly FrameRenderer _renderer = new();
    private readonly List<IInputFeed> _feeds = [];
    private List<Action>? _afterFirstFrame = [];
    private readonly bool _waitForDisk;

    public World(WorldOptions options)
    {
        Enter();
        log = options.log ?? new Log();
        rng = new Rng(options.seed);
        app = new AppState(options.dataPath ?? "");
        disk = new DiskWriter(log);
        _waitForDisk = options.waitForDisk;
        store = options.dataPath is null ? KeyValueStore.InMemory(log) : KeyValueStore.Open(options.dataPath, log, disk);
        audio = new AudioSystem(options.audio ?? new Backends.Headless.SilentAudioBackend());
        screen.width = options.screenWidth;
        screen.height = options.screenHeight;
        lifecycle = new Lifecycle(this);
        routines = new RoutineRunner(this);
        scenes = new SceneManager(this);
        focus = new FocusNavigator(this);
    }

    /// <summary>The world of the host running on this thread.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("no world is running on this thread");

    public static bool HasCurrent => s_current is not null;

    public ObjectRegistry objects { get; } = new();
    public TimeState time { get; } = new();
    public PhysicsWorld physics { get; } = new();
    public CameraList cameras { get; } = new();
    public CanvasList canvases { get; } = new();
    public RendererList renderers { get; } = new();
    public SortingLayers sortingLayers { get; } = new();
    public InputState input { get; } = new();
    public ScreenSize screen { get; } = new();
    public WorldSlots slots { get; } = new();
    public Lifecycle lifecycle { get; }
    public RoutineRunner routines { get; }
    public SceneManager scenes { get; }

    /// <summary>Which control the keyboard and the gamepad press.</summary>
    public FocusNavigator focus { get; }
    public AudioSystem audio { get; }
    public AppState app { get; }
    public Log log { get; }
    public Rng rng { get; }
    public KeyValueStore store { get; }

    /// <summary>Where saves go to disk, off the frame loop.</summary>
    public DiskWriter disk { get; }

    /// <summary>Raised by every button press that reaches its handlers, for feedback such as a click sound.</summary>
    public GameEvent<Button> buttonPressed { get; } = new();

    /// <summary>The local date and time; tests can set it.</summary>
    public Clock clock { get; } = new();

    /// <summary>Makes this the current world of the calling thread.</summary>
    public void Enter() => s_current = this;

    public void AddInputFeed(IInputFeed feed) => _feeds.Add(feed);

    public void RemoveInputFeed(IInputFeed feed) => _feeds.Remove(feed);

    /// <summary>
    /// Runs the work once the first frame is done (at once when it is): what a start can leave until
    /// the player sees something, so the first frame has the machine to itself.
    /// </summary>
    public void AfterFirstFrame(Action work)
    {
        if (_afterFirstFrame is null) work();
        else _afterFirstFrame.Add(work);
    }

    /// <summary>One whole frame: input, steps, drawing (when a backend is given), end of frame.</summary>
    public void Step(float rawDelta, IInputBackend? inputBackend = null, IRenderBackend? render = null)
    {
        Enter();
        time.Advance(rawDelta);
        ReadInput(inputBackend);
        StartWaiting();
        // Presses and app notices reach components only after their start steps, the first frame's
        // too; what they enable or load starts before the frame's updates.
        DeliverInput();
        StartWaiting();
        EventSystem.current?.Process(input);
        focus.Process(input);
        physics.Step(time.deltaTime);
        lifecycle.RunUpdates();
        routines.RunFrameWaits();
        lifecycle.RunLateUpdates();
        audio.Tick(time.unscaledDeltaTime);
        if (render is not null) _renderer.Draw(this, render);
        routines.RunEndOfFrame();
        lifecycle.FlushDestroyed();
        if (app.quitRequested && !app.hasQuit) SendQuit();
        store.SaveIfDirty();
        // Nothing saved may be lost to quitting: the last frame waits for the disk.
        if (_waitForDisk || app.hasQuit) disk.Flush();
        if (_afterFirstFrame is { } waiting)
        {
            _afterFirstFrame = null;
            waiting.ForEach(work => work());
        }
    }

    private void ReadInput(IInputBackend? backend)
    {
        var frame = input.frame;
        backend?.Poll(frame);
        for (int i = 0; i < _feeds.Count; i++) _feeds[i].Feed(this, frame);
        input.Update(screen.height);
    }

    private void StartWaiting()
    {
        scenes.ProcessPending();
        lifecycle.RunStarts();
    }

    private void DeliverInput()
    {
        var frame = input.frame;
        foreach (var button in frame.buttonsPressed) button.Press();
        app.isMinimized = frame.minimized;
        if (frame.wentToBackground) SetBackground(true);
        if (frame.cameToForeground) SetBackground(false);
        if (frame.quitRequested || QuitSignals.requested) app.Quit();
        frame.ClearEvents();
    }

    /// <summary>Sends the pause (true) or resume (false) notice once per change.</summary>
    public void SetBackground(bool background)
    {
        if (app.isInBackground == background) return;
        app.isInBackground = background;
        lifecycle.Notify(background ? AppNotice.Pause : AppNotice.Resume);
    }

    private void SendQuit()
    {
        app.hasQuit = true;
        lifecycle.Notify(AppNotice.Quit);
        lifecycle.FlushDestroyed();
    }
}
