namespace CatBeat.Scenes;

/// <summary>The names of the pictures the menus show: cats by number, items in item order.</summary>
internal static class MenuCatalog
{
    public const int CatCount = 12;
    public const int ItemCount = 24;

    public static string CatPortrait(int cat) => "Cat" + cat.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Portrait";

    public static string Item(int item) => "Item" + item.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
