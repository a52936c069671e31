namespace CatBeat.Content;

// One piece of content that is made on first use: read from the cache when a whole copy is there,
// otherwise made, and stored when there is a cache. One caller at a time, so the thread that fills
// the cache and a first use never make the same piece twice.
public sealed class CachedContent<T>(string name, int length, Func<T[]> make, ContentCache? cache) where T : unmanaged
{
    private readonly Lock _gate = new();

    public T[] Get()
    {
        lock (_gate) return cache is null ? make() : cache.GetOrMake(name, length, make);
    }

    // Writes the piece into the values (exactly its length): read from the cache straight into them
    // when a whole copy is there, otherwise made (and stored), so the caller's buffer is the only copy kept.
    public void Write(Span<T> values)
    {
        lock (_gate)
        {
            if (cache is not null && cache.TryRead(name, values)) return;
            var made = make();
            cache?.Put(name, made);
            made.CopyTo(values);
        }
    }

    // Makes the piece into the cache when it is not there yet, keeping nothing in memory.
    public void Store()
    {
        lock (_gate)
        {
            if (cache is not null && !cache.Has<T>(name, length)) cache.Put(name, make());
        }
    }
}
