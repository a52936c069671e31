using System.Globalization;

namespace CatBeat.Progress.Saving;

/// <summary>The progress keys of the key-value store, with their indices in decimal.</summary>
internal static class StoreKeys
{
    public const string Coin = "Coin";
    public const string ButtonNumber = "ButtonNumber";
    /// <summary>The hash of the chosen song when it is one the player brought: its place may change, its hash never does.</summary>
    public const string ChosenMySong = "ChosenMySong";
    public const string FarmCatData = "FarmCatData";

    public static string BestScore(int song) => Indexed("BestScore{0}", song);
    public static string DicNumber(int cat) => Indexed("DicNumber{0}", cat);
    public static string SongNumber(int song) => Indexed("SongNumber{0}", song);
    public static string ExpNumber(int cat) => Indexed("ExpNumber{0}", cat);
    public static string LevelNumber(int cat) => Indexed("LevelNumber{0}", cat);
    public static string ItemIndex(int cat, int item) => Indexed("ItemIndex[{0}][{1}]", cat, item);
    public static string ItemMark(int cat, int item) => Indexed("dicItemBool[{0}][{1}]", cat, item);
    public static string EquippedItem(int cat, int item) => Indexed("EquippedItem[{0}][{1}]", cat, item);

    /// <summary>Decimal text of an index, as the maps' keys use it.</summary>
    public static string Text(int index) => index.ToString(CultureInfo.InvariantCulture);

    public static string Indexed(string pattern, params object[] indices) =>
        string.Format(CultureInfo.InvariantCulture, pattern, indices);
}
