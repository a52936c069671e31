namespace CatBeat.Platform;

/// <summary>
/// A sound in memory: 16-bit PCM, interleaved channels, the form a WAV file and the sound device
/// take. Half the memory of float samples and no audible difference at this depth.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int channels = 2, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A clip of float samples in -1..1 (louder ones are clipped), kept as 16-bit.</summary>
    public AudioClip(string name, float[] samples, int channels = 2, int frequency = 44100)
        : this(name, ToPcm16(samples), channels, frequency)
    {
    }

    public string name { get; }

    /// <summary>Interleaved samples; full scale is <see cref="short.MaxValue"/>.</summary>
    public short[] samples { get; }

    public int channels { get; }
    public int frequency { get; }
    public int frameCount => samples.Length / channels;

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
}
