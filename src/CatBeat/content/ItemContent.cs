using CatBeat.Platform;

namespace CatBeat.Content;

// One item: its picture (named like the item, for the item box and the slots, and reused as the
// overlay on every cat picture) and where that overlay sits on each look.
public sealed class ItemContent(int index, string name, Sprite picture, IReadOnlyDictionary<CatLook, ItemPlacement> placements)
{
    public int index { get; } = index;
    public string name { get; } = name;
    public Sprite picture { get; } = picture;

    public ItemPlacement Placement(CatLook look) => placements[look];
}
