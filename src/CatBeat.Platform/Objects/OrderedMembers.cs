using System.Runtime.InteropServices;

namespace CatBeat.Platform;

/// <summary>Whether an item belongs to an <see cref="OrderedMembers{T}"/> and whether it still has a place there.</summary>
internal struct MemberFlags
{
    public bool joined;
    public bool placed;
}

/// <summary>
/// Items in the order they joined. Joining and leaving cost the same however many there are:
/// a leaver keeps its place until the next <see cref="Live"/>, which closes the gaps in one pass.
/// </summary>
internal sealed class OrderedMembers<T> where T : Component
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
        // Through a span: a store into the list's array would check the item's type every time.
        var items = CollectionsMarshal.AsSpan(_items);
        int kept = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            ref var flags = ref item.memberFlags;
            if (!flags.joined)
            {
                flags.placed = false;
                continue;
            }
            items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        return _items;
    }
}
