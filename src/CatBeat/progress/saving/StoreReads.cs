using CatBeat.Platform;

namespace CatBeat.Progress.Saving;

/// <summary>
/// Reads of the key-value store that tell a stored value from a missing one or one of another
/// kind: a key holding a text where a number belongs is logged and treated as absent, so the
/// default stands instead of a zero.
/// </summary>
internal static class StoreReads
{
    // The store answers a missing or other-kind key with the given default, so two different
    // defaults agree only when a value of the asked kind is really there.
    public static bool TryInt(KeyValueStore store, string key, out int value)
    {
        value = store.GetInt(key, 0);
        if (value == store.GetInt(key, -1)) return true;
        NoteOtherKind(store, key, "an integer");
        return false;
    }

    public static bool TryFloat(KeyValueStore store, string key, out float value)
    {
        value = store.GetFloat(key, 0f);
        if (value.Equals(store.GetFloat(key, -1f))) return true;
        NoteOtherKind(store, key, "a number");
        return false;
    }

    private static void NoteOtherKind(KeyValueStore store, string key, string kind)
    {
        if (store.HasKey(key)) World.Current.log.Warning($"{key} does not hold {kind}; it is ignored");
    }
}
