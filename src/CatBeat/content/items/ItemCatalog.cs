namespace CatBeat.Content.Items;

// Every item in item order. The order is part of the save format (items are stored by index): append only.
public static class ItemCatalog
{
    public static readonly IReadOnlyList<ItemDesign> all =
    [
        .. Hats.All(), .. Royals.All(), .. Toppers.All(), .. HairClips.All(), .. Eyewear.All(), .. Neckwear.All(),
    ];
}
