namespace CatBeat.Content;

// The names the player reads: the cats under the shop's carousel, the items in the item box.
// Keyed by the pictures' own names, which the saves and overlays rely on and which stay as they are.
public static class DisplayNames
{
    private static readonly Dictionary<string, string> _cats = new(StringComparer.Ordinal)
    {
        ["Mango"] = "망고", ["Mochi"] = "모찌", ["Luna"] = "루나", ["Oreo"] = "오레오",
        ["Nabi"] = "나비", ["Miso"] = "미소", ["Sora"] = "소라", ["Choco"] = "초코",
        ["Dotty"] = "점박이", ["Pepper"] = "후추", ["Toffee"] = "토피", ["Lilac"] = "라일락",
    };

    private static readonly Dictionary<string, string> _items = new(StringComparer.Ordinal)
    {
        ["RoundGlasses"] = "동그란 안경", ["Sunglasses"] = "선글라스", ["HeartGlasses"] = "하트 안경", ["StarGlasses"] = "별 안경",
        ["RibbonBow"] = "리본", ["Daisy"] = "데이지 핀", ["Cherries"] = "체리 핀", ["StarClip"] = "별 핀",
        ["TopHat"] = "실크햇", ["PartyHat"] = "파티 모자", ["Beret"] = "베레모", ["StrawHat"] = "밀짚모자",
        ["Beanie"] = "털모자", ["ChefHat"] = "요리사 모자", ["WitchHat"] = "마녀 모자",
        ["BowTie"] = "나비넥타이", ["Scarf"] = "목도리", ["BellCollar"] = "방울 목걸이", ["Bandana"] = "반다나", ["Medal"] = "메달",
        ["Crown"] = "왕관", ["Tiara"] = "티아라", ["FlowerCrown"] = "꽃 화관", ["Halo"] = "천사 링",
        ["Headphones"] = "헤드폰", ["Sprout"] = "새싹", ["BunnyEars"] = "토끼 귀",
    };

    /// <summary>The cat's name; a cat without one is known by its picture's name.</summary>
    public static string OfCat(string name) => _cats.GetValueOrDefault(name, name);

    /// <summary>The item's name; an item without one is known by its picture's name.</summary>
    public static string OfItem(string name) => _items.GetValueOrDefault(name, name);
}
