namespace CatBeat.Platform;

// Placeholder until the services land; replaced whole by the real store.
public sealed class KeyValueStore
{
    public static KeyValueStore InMemory(Log log) => new();

    public static KeyValueStore Open(string folder, Log log) => new();

    public void SaveIfDirty() { }
}
