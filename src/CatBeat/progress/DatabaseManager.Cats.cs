/*
 * Moves the cats' progress between memory, the key-value store and the objects on screen.
 * Purchases and the chosen cat live in the catData records, which go to files, while shop entries,
 * experience, levels and items go to the store under one key each. The load methods also pass what
 * they read to the shop, level system and item manager reached through hub, and skip whichever is
 * absent. The item loads depend on the item manager's list and the preview picture's children
 * being there already, since these set how many items are visited.
 */
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress.Saving;
using CatBeat.Run;

namespace CatBeat.Progress;

// Owned cats, their records, experience and levels, and the items they own and wear.
public sealed partial class DatabaseManager
{
    public void CatPurchased(int index)
    {
        if (InRange(catData, index, "CatPurchased")) catData[index].isPurchased = true;
    }

    /// <summary>At most one record is the chosen cat.</summary>
    public void CatSelected(int index)
    {
        // Checked before the old choice is cleared, so a bad index leaves the current cat chosen.
        if (!InRange(catData, index, "CatSelected")) return;
        foreach (var cat in catData)
        {
            if (!cat.currentPick) continue;
            cat.currentPick = false;
            break;
        }
        catData[index].currentPick = true;
    }

    /// <summary>The chosen cat's record, or -1 when no record is chosen.</summary>
    public int ChosenCat() => Array.FindIndex(catData, static cat => cat.currentPick);

    /// <summary>
    /// The shop reads the cat files again. They hold the records of the last save, so the cats
    /// bought and the cat chosen since then are carried over instead of being lost.
    /// </summary>
    public void ReloadCat()
    {
        // Both values are copied before LoadCat, which replaces the records in the array.
        bool[] bought = [.. catData.Select(static cat => cat.isPurchased)];
        int chosen = ChosenCat();
        LoadCat();
        // A cat counts as bought if either the file or memory says so.
        for (int i = 0; i < bought.Length && i < catData.Length; i++) catData[i].isPurchased |= bought[i];
        if (chosen < 0) return;
        // Every record is set, because the files may name another cat: with cat 0 in the files and
        // cat 3 in memory, only cat 3 stays chosen.
        for (int i = 0; i < catData.Length; i++) catData[i].currentPick = i == chosen;
    }

    /// <summary>
    /// An entry is stored as its own number: saving 4 puts 4 in slot 4 and under the key for 4.
    /// </summary>
    public void SaveDic(int dicNum)
    {
        App.Log("Save dicNum" + StoreKeys.Text(dicNum));
        if (!InRange(_dicNum, dicNum, "SaveDic")) return;
        _dicNum[dicNum] = dicNum;
        store.SetInt(StoreKeys.DicNumber(dicNum), dicNum);
    }

    public void LoadDic()
    {
        var owned = hub?.shopManager?.dictionaryShop;
        for (int i = 0; i < _dicNum.Length; i++)
        {
            if (!StoreReads.TryInt(store, StoreKeys.DicNumber(i), out int v)) continue;
            _dicNum[i] = v;
            // The shop is marked by the stored number, not by the slot, so the number is
            // range-checked first.
            if (owned is not null && IsIndex(v, _dicNum.Length, StoreKeys.DicNumber(i))) owned[StoreKeys.Text(v)] = true;
        }
        // Entry 0 is owned whatever the store holds.
        if (owned is not null) owned["0"] = true;
        Initialized = true;
    }

    public void SaveExpDic(float exp, float level, int catNum)
    {
        App.Log("Save catNum : " + StoreKeys.Text(catNum));
        App.Log("Save catExp : " + NumberText.Short(exp));
        App.Log("Save catLevel : " + NumberText.Short(level));
        // This one check covers both arrays, so _levelNum must be at least as long as _expNum.
        if (!InRange(_expNum, catNum, "SaveExpDic")) return;
        _expNum[catNum] = exp;
        _levelNum[catNum] = level;
        store.SetFloat(StoreKeys.ExpNumber(catNum), exp);
        store.SetFloat(StoreKeys.LevelNumber(catNum), level);
    }

    /// <summary>Cats without stored values keep the level system's start values.</summary>
    public void LoadExpDic()
    {
        var levels = hub?.levelSystem;
        for (int i = 0; i < _expNum.Length; i++)
        {
            if (!StoreReads.TryFloat(store, StoreKeys.ExpNumber(i), out float exp)) continue;
            if (!StoredNumbers.IsExperience(exp))
            {
                // A refused value changes neither the array nor the level system. Levels are read
                // in a loop of their own, so a bad experience does not cost the cat its level.
                Refused(StoreKeys.ExpNumber(i), StoredNumbers.Text(exp), "an experience");
                continue;
            }
            _expNum[i] = exp;
            if (levels is not null) levels.dictionaryExp[StoreKeys.Text(i)] = exp;
        }
        for (int i = 0; i < _levelNum.Length; i++)
        {
            if (!StoreReads.TryFloat(store, StoreKeys.LevelNumber(i), out float level)) continue;
            if (!StoredNumbers.IsLevel(level))
            {
                Refused(StoreKeys.LevelNumber(i), StoredNumbers.Text(level), "a level from 1 to 25");
                continue;
            }
            _levelNum[i] = level;
            if (levels is not null) levels.dictionaryLevel[StoreKeys.Text(i)] = level;
            App.Log(StoreKeys.Indexed("CatIndex{0} Level : ", i) + NumberText.Short(level));
        }
    }

    // ----- owned and worn items -----

    private static int itemCount => hub?.itemManager?.itemList.Count ?? 0;

    /// <summary>
    /// Only owned items are written; a zero mark is skipped and leaves the store as it is.
    /// </summary>
    public void SaveItem()
    {
        if (hub?.itemManager is not { } items) return;
        for (int c = 0; c < catCount; c++)
        {
            if (!items.dicItemBool.TryGetValue(c, out var marks)) continue;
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
                // Owning is read from the key's presence alone; its text is not examined.
                if (!store.HasKey(StoreKeys.ItemIndex(c, k))) continue;
                // A cat without marks gets a new list, padded with zeros up to the item: item 3 on
                // an empty list gives 0, 0, 0, 1.
                if (!items.dicItemBool.TryGetValue(c, out var marks)) items.dicItemBool[c] = marks = [];
                while (marks.Count <= k) marks.Add(0);
                marks[k] = 1;
                App.Log(StoreKeys.Indexed("Load ItemIndex[{0}][{1}]", c, k));
                // Just the item number is added, so an item owned by two cats appears twice.
                items.ownedList.Add(k);
            }
        }
    }

    /// <summary>The cat's worn list follows at once, so the farm never shows an item taken off.</summary>
    public void SaveEquippedItem(int btnShopNum)
    {
        // The preview's active overlays are the source of what is worn, so they must show this cat
        // when it is saved.
        if (hub?.result?.shopItemImage is not { } preview) return;
        _catCurrentEquip.GetValueOrDefault(btnShopNum)?.Clear();
        for (int k = 0; k < preview.transform.childCount; k++)
        {
            bool worn = Overlay(preview, k)!.activeSelf;
            // An item taken off is stored as -1, which overwrites its earlier mark. With only the
            // second of three overlays active, the stored values are -1, 1, -1.
            store.SetInt(StoreKeys.EquippedItem(btnShopNum, k), worn ? k : -1);
            if (worn) Wear(btnShopNum, k);
        }
    }

    /// <summary>The worn lists are built again from what is stored as worn: an item taken off leaves its list.</summary>
    public void LoadEquippedItem()
    {
        if (hub is not { result.shopItemImage: { } preview } h) return;
        foreach (var worn in _catCurrentEquip.Values) worn.Clear();
        // Overlays are hidden first, because the loop below only turns them on and the last
        // browsed cat's items would otherwise stay visible.
        for (int k = 0; k < itemCount; k++) Overlay(preview, k)?.SetActive(false);
        // Without a shop both are -1, which matches no cat, so the worn lists are still built but
        // no overlay is shown.
        int browsed = h.shopManager?.btnShopNum ?? -1, chosen = h.shopManager?.catIndex ?? -1;
        for (int c = 0; c < catCount; c++)
        {
            for (int k = 0; k < preview.transform.childCount; k++)
            {
                var key = StoreKeys.EquippedItem(c, k);
                if (!StoreReads.TryInt(store, key, out int worn) || worn == -1) continue;
                // The key for item k may hold only k or -1; a 5 under item 2 is reported and not
                // worn.
                if (worn != k)
                {
                    Refused(key, StoreKeys.Text(worn), StoreKeys.Indexed("item {0} or -1", k));
                    continue;
                }
                if (c == browsed)
                {
                    App.Log(StoreKeys.Indexed("Load EquippedItem[{0}][{1}]", c, k));
                    Overlay(preview, k)!.SetActive(true);
                }
                // The chosen cat can differ from the browsed one, so its player and result
                // pictures are dressed separately.
                if (c == chosen)
                {
                    Overlay(h.result.playerImage, k)?.SetActive(true);
                    Overlay(h.result.resultCatImage, k)?.SetActive(true);
                }
                Wear(c, k);
            }
        }
    }

    /// <summary>
    /// Creates the cat's list on first use and ignores an item already in it, so repeated calls add
    /// no duplicates.
    /// </summary>
    private void Wear(int cat, int item)
    {
        if (!_catCurrentEquip.TryGetValue(cat, out var list)) _catCurrentEquip[cat] = list = [];
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>
    /// Gives null when the picture is absent or has too few children, so a picture with fewer
    /// overlays than there are items is simply passed over.
    /// </summary>
    private static SceneObject? Overlay(UIImage? picture, int item) =>
        picture is not null && item < picture.transform.childCount ? picture.transform.GetChild(item).gameObject : null;
}
