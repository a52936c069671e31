using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// A method the mixer calls on its own thread with the frames it has just mixed and the stopwatch
/// reading of that moment.
/// </summary>
internal sealed unsafe class MixerCallback
{
    // Kept here so the collector leaves it alive while the mixer may call it.
    private readonly Tap _tap;

    public MixerCallback(Action<long, long> onMixed)
    {
        _tap = (_, frames) => onMixed(frames, Stopwatch.GetTimestamp());
        pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_tap);
    }

    public delegate* unmanaged[Cdecl]<void*, uint, void> pointer { get; }

    /// <summary>Stopwatch ticks in a second, and the reading now, in the units the callback gets.</summary>
    public static long ticksPerSecond => Stopwatch.Frequency;

    public static long now => Stopwatch.GetTimestamp();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Tap(IntPtr buffer, uint frames);
}
