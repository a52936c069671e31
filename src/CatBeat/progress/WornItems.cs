/*
 * Moves each cat's owned and worn items between the key-value store, the lists in memory and the
 * overlays on the cat pictures. An item's number is also the child index of its overlay, so the
 * order of a picture's children must match the item numbers. Owning an item is stored as a key
 * that exists, wearing one as a key that holds the item's own number. The methods return without
 * any change while the hub objects they need are absent.
 */
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress.Saving;
using static CatBeat.Progress.DatabaseManager;

namespace CatBeat.Progress;

/// <summary>The items each cat owns and wears, in the key-value store and on the pictures that show them.</summary>
internal sealed class WornItems(DatabaseManager progress, ProgressWarnings check)
{
    private KeyValueStore store => progress.gameObject.world.store;

    private int catCount => progress.catCount;

    private int itemCount => progress.itemCount;

    public void SaveItem()
    {
        if (hub?.itemManager is not { } items) return;
        for (int c = 0; c < catCount; c++)
        {
            if (!items.dicItemBool.TryGetValue(c, out var marks)) continue;
            // Stops at the shorter of the two, since a cat's marks may cover fewer items than the
            // game has.
            for (int k = 0; k < itemCount && k < marks.Count; k++)
            {
                if (marks[k] == 0) continue;
                store.SetString(StoreKeys.ItemIndex(c, k), StoreKeys.ItemMark(c, k));
                App.Log(StoreKeys.Indexed("Save ItemIndex[{0}][{1}]", c, k));
            }
        }
    }

    /// <summary>The owned list holds one entry per owned pair, in cat order and then item order.</summary>
    public void LoadItem()
    {
        if (hub?.itemManager is not { } items) return;
        items.ownedList.Clear();
        for (int c = 0; c < catCount; c++)
        {
            for (int k = 0; k < itemCount; k++)
            {
                // Only the key's presence counts; its text is not read.
                if (!store.HasKey(StoreKeys.ItemIndex(c, k))) continue;
                // Marks grow on demand: for item 3 on an empty list, four zeros are added and then
                // index 3 becomes 1.
                if (!items.dicItemBool.TryGetValue(c, out var marks)) items.dicItemBool[c] = marks = [];
                while (marks.Count <= k) marks.Add(0);
                marks[k] = 1;
                App.Log(StoreKeys.Indexed("Load ItemIndex[{0}][{1}]", c, k));
                items.ownedList.Add(k);
            }
        }
    }

    /// <summary>The cat's worn list follows at once, so the farm never shows an item taken off.</summary>
    public void SaveEquippedItem(int btnShopNum)
    {
        if (hub?.result?.shopItemImage is not { } preview) return;
        // Emptied first because the loop only adds; an item taken off would otherwise stay listed.
        progress._catCurrentEquip.GetValueOrDefault(btnShopNum)?.Clear();
        for (int k = 0; k < preview.transform.childCount; k++)
        {
            // The preview's visible overlays decide what is worn, so they must show this cat when
            // the save runs.
            bool worn = Overlay(preview, k)!.activeSelf;
            store.SetInt(StoreKeys.EquippedItem(btnShopNum, k), worn ? k : -1);
            if (worn) Wear(btnShopNum, k);
        }
    }

    /// <summary>The worn lists are built again from what is stored as worn: an item taken off leaves its list.</summary>
    public void LoadEquippedItem()
    {
        if (hub is not { result.shopItemImage: { } preview } h) return;
        foreach (var worn in progress._catCurrentEquip.Values) worn.Clear();
        for (int k = 0; k < itemCount; k++) Overlay(preview, k)?.SetActive(false);
        // Without a shop manager both are -1, which matches no cat: the worn lists still fill, but
        // no overlay is shown.
        int browsed = h.shopManager?.btnShopNum ?? -1, chosen = h.shopManager?.catIndex ?? -1;
        for (int c = 0; c < catCount; c++)
        {
            for (int k = 0; k < preview.transform.childCount; k++)
            {
                var key = StoreKeys.EquippedItem(c, k);
                if (!StoreReads.TryInt(store, key, out int worn) || worn == -1) continue;
                // A key may hold only its own item number or -1; a 5 under item 3 is reported and
                // skipped.
                if (worn != k)
                {
                    check.Refused(key, StoreKeys.Text(worn), StoreKeys.Indexed("item {0} or -1", k));
                    continue;
                }
                // The one preview is shared by all cats, so only the browsed cat's items may light
                // it.
                if (c == browsed)
                {
                    App.Log(StoreKeys.Indexed("Load EquippedItem[{0}][{1}]", c, k));
                    Overlay(preview, k)!.SetActive(true);
                }
                if (c == chosen)
                {
                    Overlay(h.result.playerImage, k)?.SetActive(true);
                    Overlay(h.result.resultCatImage, k)?.SetActive(true);
                }
                Wear(c, k);
            }
        }
    }

    private void Wear(int cat, int item)
    {
        var equipped = progress._catCurrentEquip;
        if (!equipped.TryGetValue(cat, out var list)) equipped[cat] = list = [];
        // Keeps each item at most once in a cat's list.
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>
    /// Gives null for a missing picture or an item past its last child, as pictures may have fewer
    /// overlays than there are items.
    /// </summary>
    private static SceneObject? Overlay(UIImage? picture, int item) =>
        picture is not null && item < picture.transform.childCount ? picture.transform.GetChild(item).gameObject : null;
}
