using CatBeat.Platform;

namespace CatBeat.Progress;

/// <summary>The checks the progress makes before it stores or takes a value, each warning in the log when it fails.</summary>
internal sealed class ProgressWarnings(Func<Log> log)
{
    public bool InRange<T>(T[] array, int index, string what)
    {
        if (index >= 0 && index < array.Length) return true;
        log().Warning($"{what}: index {index} is beyond the table of {array.Length}; nothing is stored");
        return false;
    }

    public void Refused(string key, string stored, string what) =>
        log().Warning($"{key} holds {stored}, which is not {what}; the default is used");

    public bool IsIndex(int value, int count, string key)
    {
        if (value >= 0 && value < count) return true;
        log().Warning($"{key} holds {value}, beyond the table of {count}; it is ignored");
        return false;
    }
}
