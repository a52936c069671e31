namespace CatBeat.Foundation;

// The names the player reads: the cats under the shop's carousel, the items in the item box.
// Keyed by the pictures' own names, which the saves and overlays rely on and which stay as they are;
// the cats' English names are those picture names.
public static class DisplayNames
{
    private static readonly Dictionary<string, string> Cats = new(StringComparer.Ordinal)
    {
        ["Mango"] = "망고", ["Mochi"] = "모찌", ["Luna"] = "루나", ["Oreo"] = "오레오",
        ["Nabi"] = "나비", ["Miso"] = "미소", ["Sora"] = "소라", ["Choco"] = "초코",
        ["Dotty"] = "점박이", ["Pepper"] = "후추", ["Toffee"] = "토피", ["Lilac"] = "라일락",
    };

    private static readonly Dictionary<string, (string korean, string english)> Items = new(StringComparer.Ordinal)
    {
        ["RoundGlasses"] = ("동그란 안경", "Round Glasses"), ["Sunglasses"] = ("선글라스", "Sunglasses"),
        ["HeartGlasses"] = ("하트 안경", "Heart Glasses"), ["StarGlasses"] = ("별 안경", "Star Glasses"),
        ["RibbonBow"] = ("리본", "Ribbon Bow"), ["Daisy"] = ("데이지 핀", "Daisy Pin"), ["Cherries"] = ("체리 핀", "Cherry Pin"),
        ["StarClip"] = ("별 핀", "Star Clip"), ["TopHat"] = ("실크햇", "Top Hat"), ["PartyHat"] = ("파티 모자", "Party Hat"),
        ["Beret"] = ("베레모", "Beret"), ["StrawHat"] = ("밀짚모자", "Straw Hat"), ["Beanie"] = ("털모자", "Beanie"),
        ["ChefHat"] = ("요리사 모자", "Chef's Hat"), ["WitchHat"] = ("마녀 모자", "Witch Hat"), ["BowTie"] = ("나비넥타이", "Bow Tie"),
        ["Scarf"] = ("목도리", "Scarf"), ["BellCollar"] = ("방울 목걸이", "Bell Collar"), ["Bandana"] = ("반다나", "Bandana"),
        ["Medal"] = ("메달", "Medal"), ["Crown"] = ("왕관", "Crown"), ["Tiara"] = ("티아라", "Tiara"),
        ["FlowerCrown"] = ("꽃 화관", "Flower Crown"), ["Halo"] = ("천사 링", "Halo"), ["Headphones"] = ("헤드폰", "Headphones"),
        ["Sprout"] = ("새싹", "Sprout"), ["BunnyEars"] = ("토끼 귀", "Bunny Ears"),
    };

    /// <summary>The cat's name; a cat without one is known by its picture's name.</summary>
    public static string OfCat(string name, Language language = Language.Korean) =>
        language == Language.English ? name : Cats.GetValueOrDefault(name, name);

    /// <summary>The item's name; an item without one is known by its picture's name.</summary>
    public static string OfItem(string name, Language language = Language.Korean) =>
        Items.TryGetValue(name, out var names) ? (language == Language.English ? names.english : names.korean) : name;
}
