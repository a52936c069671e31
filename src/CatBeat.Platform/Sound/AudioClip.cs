namespace CatBeat.Platform;

/// <summary>
/// A sound: 16-bit PCM, interleaved channels, the form a WAV file and the sound device take. Half the
/// memory of float samples and no audible difference at this depth. A clip's samples may be loaded
/// when first played, so a sound nobody plays takes no memory.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> _samples;

    public AudioClip(string name, short[] samples, int channels = 2, int frequency = 44100)
        : this(name, samples.Length / Math.Max(channels, 1), () => samples, channels, frequency)
    {
    }

    /// <summary>A clip of float samples in -1..1 (louder ones are clipped), kept as 16-bit.</summary>
    public AudioClip(string name, float[] samples, int channels = 2, int frequency = 44100)
        : this(name, ToPcm16(samples), channels, frequency)
    {
    }

    /// <summary>A clip of a known length whose samples <paramref name="load"/> gives when they are first needed.</summary>
    public AudioClip(string name, int frameCount, Func<short[]> load, int channels = 2, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        this.name = name;
        this.frameCount = frameCount;
        this.channels = channels;
        this.frequency = frequency;
        _samples = new Lazy<short[]>(() => Checked(load()));
    }

    public string name { get; }

    /// <summary>Interleaved samples, loaded now if they are not yet; full scale is <see cref="short.MaxValue"/>.</summary>
    public short[] samples => _samples.Value;

    /// <summary>Whether the samples are in memory.</summary>
    public bool isLoaded => _samples.IsValueCreated;

    public int channels { get; }
    public int frequency { get; }
    public int frameCount { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)frameCount / frequency;

    /// <summary>Rounds float samples in -1..1 to 16 bits, clipping louder ones.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => name;

    private short[] Checked(short[] samples)
    {
        if (samples.Length / channels != frameCount)
            throw new InvalidDataException($"{name}: expected {frameCount * channels} samples, got {samples.Length}");
        return samples;
    }
}
