/*
 * Lets the player dress the browsed cat, with the active state of the overlays on shopItemImage as
 * the working record of what is worn. Open fills the slots and sets the check marks, Select
 * toggles overlays, and Close saves the result and clears the pictures. Slots and overlays are
 * matched by sprite name, because a slot carries no item number.
 */
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>The item panel over the cat shop: the browsed cat's items in slots, worn or taken off by a tap.</summary>
internal static class ItemPanel
{
    private const string EmptySlot = "BrownNote";
    public const string WornMarkName = "Worn";
    private const int WornMarkChild = 1;

    public static void Open()
    {
        var hub = GameManager.instance;
        var shop = hub.shopManager;
        var items = hub.itemManager;
        if (shop is null || items is null) return;
        hub.result?.shopItemUI?.SetActive(true);
        shop.SetShopCat(shop.btnShopNum);
        // itemAssign skips slots and items already flagged as placed, so the flags of the last
        // opening are cleared first; ownership is loaded before itemAssign reads it.
        items.ClearAssignment();
        hub.databaseManager?.LoadItem();
        items.itemAssign(shop.btnShopNum);
        hub.databaseManager?.LoadEquippedItem();
        if (hub.result is { } result) MarkWorn(result, items);
    }

    /// <summary>The tapped slot wears its item, or takes it off when it is worn; an empty slot does nothing.</summary>
    public static void Select(SceneObject? slot)
    {
        var hub = GameManager.instance;
        var result = hub.result;
        var items = hub.itemManager;
        if (slot is null || result is null || items is null || slot.transform.childCount == 0) return;
        string? name = slot.transform.GetChild(0).gameObject.GetComponent<UIImage>()?.sprite?.name;
        if (name is null) return;
        for (int i = 0; i < items.itemList.Count; i++)
        {
            var overlay = ItemOverlays.Overlay(result.shopItemImage, i);
            // The search goes on after a match, so overlays that share the picture name are each
            // toggled.
            if (overlay?.GetComponent<UIImage>()?.sprite?.name != name) continue;
            if (overlay.activeSelf)
            {
                App.Log("UnEquip : " + name);
                ItemOverlays.SetOnAll(result, i, false);
            }
            else
            {
                if (name == EmptySlot) return;
                App.Log("Equip : " + name);
                // The player's and the result's pictures change too, even when the browsed cat is
                // not the chosen one; in that case Close turns them off again through
                // ClearAfterBrowsing.
                ItemOverlays.SetOnAll(result, i, true);
            }
        }
        MarkWorn(result, items);
    }

    // Each slot's check mark follows whether the browsed cat wears the slot's item.
    private static void MarkWorn(Result result, ItemManager items)
    {
        foreach (var slot in items.itemImageList)
        {
            var holder = slot.transform.parent;
            // Child 1 of the slot's parent is the check mark; a parent with fewer than two
            // children has none and is skipped.
            if (holder is null || holder.childCount <= WornMarkChild) continue;
            holder.GetChild(WornMarkChild).gameObject.SetActive(IsWorn(result, items, slot.sprite?.name));
        }
    }

    private static bool IsWorn(Result result, ItemManager items, string? name)
    {
        if (name is null || name == EmptySlot) return false;
        for (int i = 0; i < items.itemList.Count; i++)
        {
            var overlay = ItemOverlays.Overlay(result.shopItemImage, i);
            if (overlay is { activeSelf: true } && overlay.GetComponent<UIImage>()?.sprite?.name == name) return true;
        }
        return false;
    }

    public static void Close(_Button button)
    {
        var hub = GameManager.instance;
        var shop = hub.shopManager;
        var result = hub.result;
        if (shop is null || result is null) return;
        // Until now taps are recorded only in the overlays, so saving must come before
        // ClearAfterBrowsing switches them off.
        hub.databaseManager?.SaveEquippedItem(shop.btnShopNum);
        button.tempShopNum = shop.btnShopNum;
        ItemOverlays.ClearAfterBrowsing(result, hub.itemManager?.itemList.Count ?? 0, button.tempShopNum, shop.catIndex);
        result.shopItemUI?.SetActive(false);
    }
}
