/*
 * Pairs process-wide indices with a separate value array per instance, so one index serves all
 * worlds.
 */
namespace CatBeat.Platform;

/// <summary>The per-world array behind <see cref="WorldSlot{T}"/>.</summary>
public sealed class WorldSlots
{
    private static int s_count;
    private object?[] _values = new object?[16];

    internal static int NextIndex() => Interlocked.Increment(ref s_count) - 1;

    internal object? Get(int index) => index < _values.Length ? _values[index] : null;

    internal void Set(int index, object? value)
    {
        // Index 16 doubles the array to 32; index 40 makes it 41.
        if (index >= _values.Length)
            Array.Resize(ref _values, Math.Max(index + 1, _values.Length * 2));
        _values[index] = value;
    }
}
