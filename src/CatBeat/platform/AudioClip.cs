namespace CatBeat.Platform;

/// <summary>A sound in memory: 32-bit float PCM, interleaved channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 2, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] samples { get; }

    public int channels { get; }
    public int frequency { get; }
    public int frameCount => samples.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)frameCount / frequency;

    /// <summary>The backend's loaded copy, made on first play.</summary>
    internal object? backendHandle;

    public override string ToString() => name;
}
