using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>The worn-item overlays of the three cat pictures: child i of a picture is item i.</summary>
internal static class ItemOverlays
{
    public static SceneObject? Overlay(UIImage? picture, int item)
    {
        if (picture is null || item < 0 || item >= picture.transform.childCount) return null;
        return picture.transform.GetChild(item).gameObject;
    }

    public static void Set(UIImage? picture, int item, bool worn) => Overlay(picture, item)?.SetActive(worn);

    public static void SetOnAll(Result result, int item, bool worn)
    {
        Set(result.shopItemImage, item, worn);
        Set(result.playerImage, item, worn);
        Set(result.resultCatImage, item, worn);
    }

    /// <summary>
    /// Leaving the shop or the item panel: the panel's cat takes everything off, and when the
    /// browsed cat is not the chosen one the player's pictures drop what they were showing too.
    /// </summary>
    public static void ClearAfterBrowsing(Result result, int items, int tempShopNum, int catIndex)
    {
        for (int i = 0; i < items; i++)
        {
            Set(result.shopItemImage, i, false);
            if (tempShopNum == catIndex) continue;
            LogCats(tempShopNum, catIndex);
            Set(result.playerImage, i, false);
            Set(result.resultCatImage, i, false);
        }
    }

    /// <summary>The player's and the result's cat pictures wear exactly the items stored as worn by the chosen cat.</summary>
    public static void DressChosenCat(GameManager hub)
    {
        if (hub.result is not { } result || hub.shopManager is not { } shop) return;
        List<int>? worn = null;
        hub.databaseManager?._catCurrentEquip.TryGetValue(shop.catIndex, out worn);
        int items = hub.itemManager?.itemList.Count ?? 0;
        for (int i = 0; i < items; i++)
        {
            bool on = worn?.Contains(i) == true;
            Set(result.playerImage, i, on);
            Set(result.resultCatImage, i, on);
        }
    }

    public static void LogCats(int tempShopNum, int catIndex)
    {
        App.Log("tempShopNum : " + NumberText.Plain(tempShopNum));
        App.Log("catIndex : " + NumberText.Plain(catIndex));
    }
}
