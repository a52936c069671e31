using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>What a host gives a new world.</summary>
public sealed record WorldOptions
{
    /// <summary>Where progress is kept; null keeps nothing on disk (for tests that need no files).</summary>
    public string? dataPath { get; init; }

    public int? seed { get; init; }
    public Log? log { get; init; }
    public IAudioBackend? audio { get; init; }
    public int screenWidth { get; init; } = 1080;
    public int screenHeight { get; init; } = 1920;

    /// <summary>
    /// Each frame ends once what it saved is on disk. A host whose frames are not paced in real
    /// time (tests, headless runs) keeps this, so whatever reads the files after a frame sees the
    /// frame's saves; the window lets saves finish in the background and waits only when quitting.
    /// </summary>
    public bool waitForDisk { get; init; } = true;
}
