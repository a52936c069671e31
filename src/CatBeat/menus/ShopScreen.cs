/*
 * Takes the player into the cat shop and out again while keeping the browsed, chosen and
 * worn-items cats in step. Open returns browsing to the chosen cat and reloads the records before
 * drawing from them. Confirm makes the browsed cat the chosen one, then loads and shows its items.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>Opening the cat shop on the chosen cat's page, and leaving it with a new chosen cat.</summary>
internal static class ShopScreen
{
    public static void Open()
    {
        if (GameManager.instance is not { shopManager: { } shop, result: { } result } hub) return;
        var snapper = hub.dragSnapper;
        shop.btnShopNum = shop.catIndex;
        if (snapper is not null)
        {
            snapper.target = shop.catIndex;
            // Pages lie side by side: with a pageWidth of 400, cat 2 puts the content at -800.
            if (snapper.scrollRect?.content is { } content) content.anchoredPosition = new Vector2(-snapper.pageWidth * shop.catIndex, 0f);
            snapper.UpdateCircleContent();
        }
        hub.databaseManager?.ReloadCat();
        hub.databaseManager?.LoadDic();
        result.SetCatLevel();
        MenuPanels.Show(result, result.shopUI);
        hub.player?.SetImage();
        // Shown only when the cat on the current page is not owned.
        result.shopCancleUI?.SetActive(!shop.IsOwned(snapper?.target ?? shop.catIndex));
        shop.GreyNotOwned(hub.player);
    }

    public static void Confirm(_Button button)
    {
        var hub = GameManager.instance;
        var shop = hub.shopManager;
        if (shop is null) return;
        // Sets catIndex from btnShopNum, so it precedes the reads of catIndex below.
        shop.ShopSave();
        hub.databaseManager?.LoadItem();
        hub.itemManager?.itemAssign(shop.btnShopNum);
        hub.databaseManager?.LoadEquippedItem();
        ItemOverlays.LogCats(button.tempShopNum, shop.catIndex);
        if (hub.result is { } result)
            ItemOverlays.ClearAfterBrowsing(result, hub.itemManager?.itemList.Count ?? 0, button.tempShopNum, shop.catIndex);
        // The new chosen cat comes to the title in what it wears.
        ItemOverlays.DressChosenCat(hub);
        // Updated last, since the calls above need the previous cat: going from 0 to 2, they
        // receive 0 and 2.
        button.tempShopNum = shop.catIndex;
    }
}
