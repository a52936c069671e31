using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// A method the mixer calls on its own thread with the block it has just mixed (or, on a stream,
/// the stream's share of the block before it is added in) and the stopwatch reading of that moment.
/// </summary>
internal sealed unsafe class MixerCallback
{
    /// <summary>The mixer works in interleaved stereo floats, whatever the clips are.</summary>
    public const int Channels = 2;

    // Kept here so the collector leaves it alive while the mixer may call it.
    private readonly Tap _tap;

    /// <param name="onMixed">Gets the block's samples, which it may change, and the stopwatch reading.</param>
    public MixerCallback(Block onMixed)
    {
        _tap = (buffer, frames) => onMixed(new Span<float>((void*)buffer, (int)frames * Channels), Stopwatch.GetTimestamp());
        pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_tap);
    }

    public delegate void Block(Span<float> samples, long now);

    public delegate* unmanaged[Cdecl]<void*, uint, void> pointer { get; }

    /// <summary>Stopwatch ticks in a second, and the reading now, in the units the callback gets.</summary>
    public static long ticksPerSecond => Stopwatch.Frequency;

    public static long now => Stopwatch.GetTimestamp();

    /// <summary>Device frames in a block of samples.</summary>
    public static int FramesOf(Span<float> samples) => samples.Length / Channels;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Tap(IntPtr buffer, uint frames);
}
