using CatBeat.Platform;

namespace CatBeat.Progress.Saving;

/// <summary>
/// Reads of the key-value store that tell a stored value from a missing key or one of another kind:
/// a text where a number belongs, or a number where a text does, is logged and treated as absent,
/// so the default stands instead of a zero or an empty text.
/// </summary>
internal static class StoreReads
{
    public static bool TryInt(KeyValueStore store, string key, out int value)
    {
        if (store.TryGetInt(key, out value)) return true;
        NoteOtherKind(store, key, "an integer");
        return false;
    }

    public static bool TryFloat(KeyValueStore store, string key, out float value)
    {
        if (store.TryGetFloat(key, out value)) return true;
        NoteOtherKind(store, key, "a number");
        return false;
    }

    public static bool TryText(KeyValueStore store, string key, out string value)
    {
        if (store.TryGetString(key, out value)) return true;
        NoteOtherKind(store, key, "a text");
        return false;
    }

    private static void NoteOtherKind(KeyValueStore store, string key, string kind)
    {
        if (store.HasKey(key)) World.Current.log.Warning($"{key} does not hold {kind}; it is ignored");
    }
}
