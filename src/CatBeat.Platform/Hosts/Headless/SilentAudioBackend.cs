/*
 * Accepts playback calls and voice settings and drops them, so callers run the same code with or
 * without a device.
 */
namespace CatBeat.Platform.Backends.Headless;

/// <summary>No sound device: voices make no sound; sources still keep their clocks.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool available => false;

    /// <summary>
    /// One shared voice can serve every clip because it holds no state and Dispose leaves it
    /// usable.
    /// </summary>
    public IVoice CreateVoice(AudioClip clip) => SilentVoice.instance;

    public ITimedVoice? CreateTimedVoice(AudioClip clip) => null;

    public void Update() { }

    private sealed class SilentVoice : IVoice
    {
        public static readonly SilentVoice instance = new();

        /// <summary>
        /// Null rather than 0, which would read as a device stalled at the clip's start.
        /// </summary>
        public double? playedSeconds => null;
        public float pitch { set { } }
        public float volume { set { } }
        public bool loop { set { } }

        public void Play(float fromSeconds) { }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public void Dispose() { }
    }
}
