using System.Runtime.CompilerServices;

namespace CatBeat.Content.Audio;

// Oscillator shapes as pure functions of phase (in turns), so any sample of a note can be computed on
// its own and a song can be rendered in parallel slices.
public static class Waveforms
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase)
    {
        double p = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)p;
        float f = (float)(p - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    // Sine of a phase already within 0..1 turns: the table lookup without the wrap.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SineOfTurn(double turn)
    {
        double p = turn * TableSize;
        int i = (int)p;
        float f = (float)(p - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
    }

    // Noise that depends only on the sample index, so a drum hit sounds the same in every slice.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Noise(long index)
    {
        ulong x = (ulong)index * 0x9E3779B97F4A7C15UL;
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 29;
        return (x >> 40) / 8388608f - 1f;
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return table;
    }
}
