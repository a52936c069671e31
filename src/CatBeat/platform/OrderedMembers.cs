namespace CatBeat.Platform;

/// <summary>Whether an item belongs to an <see cref="OrderedMembers{T}"/> and whether it still has a place there.</summary>
internal struct MemberFlags
{
    public bool joined;
    public bool placed;
}

/// <summary>An item that joins and leaves one <see cref="OrderedMembers{T}"/>.</summary>
internal interface IMember
{
    ref MemberFlags memberFlags { get; }
}

/// <summary>
/// Items in the order they joined. Joining and leaving cost the same however many there are:
/// a leaver keeps its place until the next <see cref="Live"/>, which closes the gaps in one pass.
/// </summary>
internal sealed class OrderedMembers<T> where T : class, IMember
{
    private readonly List<T> _items = [];

    public int count { get; private set; }

    public void Add(T item)
    {
        ref var flags = ref item.memberFlags;
        if (flags.joined) return;
        flags.joined = true;
        count++;
        if (flags.placed) return;
        flags.placed = true;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        ref var flags = ref item.memberFlags;
        if (!flags.joined) return;
        flags.joined = false;
        count--;
    }

    /// <summary>The members in order, without those that left; the list may be reordered by the caller.</summary>
    public List<T> Live()
    {
        if (count == _items.Count) return _items;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            ref var flags = ref item.memberFlags;
            if (!flags.joined)
            {
                flags.placed = false;
                continue;
            }
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        return _items;
    }
}
