using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>
/// Which items each cat owns, the draw of a new item at a level-up, and the item panel's slots.
/// Item i is known by its template's picture: the slot, the revealed copy and every overlay show the same sprite.
/// </summary>
public sealed class ItemManager : Component
{
    private static readonly Vector2 SlotSize = new(120f, 80f);

    public List<SceneObject> itemList = [];
    public List<UIImage> itemImageList = [];
    public Dictionary<int, List<int>> dicItemBool = [];
    public Dictionary<int, bool> itemImageDic = [];
    public Dictionary<int, bool> itemOwnedDic = [];

    /// <summary>One entry per owned (cat, item) pair, as last loaded from the store.</summary>
    public List<int> ownedList = [];

    public int index;

    /// <summary>Size of the revealed item in the item box.</summary>
    public Vector2 revealSize = new(300f, 300f);

    /// <summary>Shown in the item box instead of an item when the chosen cat already owns them all.</summary>
    public SceneObject? allOwnedNotice;

    /// <summary>The items' picture names in item order, by which the player reads their names.</summary>
    public List<string> itemNames = [];

    /// <summary>The revealed item's name in the item box.</summary>
    public UIText? revealName;

    /// <summary>The name of item i in a language, or nothing for an item without one.</summary>
    public string NameOf(int item, Language language) =>
        item >= 0 && item < itemNames.Count ? DisplayNames.OfItem(itemNames[item], language) : "";

    protected override void OnStart()
    {
        var hub = GameManager.instance;
        int cats = hub.shopManager?.image.Length ?? 0;
        for (int c = 0; c < cats; c++) dicItemBool[c] = new List<int>(new int[itemList.Count]);
        hub.databaseManager?.LoadItem();
        ClearAssignment();
        hub.databaseManager?.LoadEquippedItem();
    }

    public bool Owns(int cat, int item) =>
        dicItemBool.TryGetValue(cat, out var flags) && item >= 0 && item < flags.Count && flags[item] != 0;

    public bool OwnsEverything(int cat)
    {
        for (int i = 0; i < itemList.Count; i++)
            if (!Owns(cat, i)) return false;
        return true;
    }

    /// <summary>
    /// Gives the chosen cat a random item it lacks and stores it. A cat that already owns every
    /// item gets nothing (false), since a draw among owned items could never end.
    /// </summary>
    public bool GetItem() => GetItem(GameManager.instance.shopManager?.catIndex ?? 0);

    /// <summary>The same draw for a given cat: the one whose result is shown.</summary>
    public bool GetItem(int cat)
    {
        var hub = GameManager.instance;
        hub.databaseManager?.LoadItem();
        if (itemList.Count == 0 || !dicItemBool.TryGetValue(cat, out var flags) || OwnsEverything(cat)) return false;
        while (true)
        {
            index = gameObject.world.rng.Int(0, itemList.Count - 1);
            App.Log("Index : " + NumberText.Plain(index));
            if (!Owns(cat, index)) break;
            App.Log("GetItem()");
            hub.databaseManager?.LoadItem();
        }
        flags[index] = 1;
        hub.databaseManager?.SaveItem();
        return true;
    }

    /// <summary>Owned items of the cat go into the first free slots in item order; other slots show the empty note.</summary>
    public void itemAssign(int btnShopNum)
    {
        for (int s = 0; s < itemImageList.Count; s++)
        {
            for (int i = 0; i < itemList.Count; i++)
            {
                if (Flag(itemOwnedDic, i) || Flag(itemImageDic, s)) continue;
                if (Owns(btnShopNum, i)) PlaceItem(btnShopNum, s, i);
                else ShowEmpty(s);
            }
        }
    }

    /// <summary>A copy of item i as the item box reveals it.</summary>
    public Prefab ItemTemplate(int item)
    {
        var picture = Picture(item);
        var size = revealSize;
        return new Prefab(itemList[item].name, parent =>
        {
            var copy = new SceneObject(itemList[item].name, parent, isUi: true);
            copy.rectTransform!.sizeDelta = size;
            var image = copy.AddComponent<UIImage>();
            image.sprite = picture;
            image.preserveAspect = true;
            return copy;
        });
    }

    /// <summary>The picture item i is known by: its template's image.</summary>
    public Sprite? Picture(int item) => itemList[item].GetComponent<UIImage>()?.sprite;

    /// <summary>Forgets the last slot assignment: every slot free, no item placed.</summary>
    public void ClearAssignment()
    {
        itemImageDic.Clear();
        itemOwnedDic.Clear();
        for (int s = 0; s < itemImageList.Count; s++) itemImageDic[s] = false;
        for (int i = 0; i < itemList.Count; i++) itemOwnedDic[i] = false;
    }

    private void PlaceItem(int cat, int slot, int item)
    {
        App.Log("ItemAssign dicItemBool[" + NumberText.Plain(cat) + "][" + NumberText.Plain(item) + "]");
        var picture = itemImageList[slot];
        picture.sprite = Picture(item);
        picture.color = Color.white;
        picture.rectTransform.sizeDelta = SlotSize;
        itemOwnedDic[item] = true;
        itemImageDic[slot] = true;
    }

    private void ShowEmpty(int slot)
    {
        var picture = itemImageList[slot];
        picture.sprite = GameManager.instance.BrownNote;
        picture.color = Color.white;
        picture.SetNativeSize();
        foreach (int s in itemImageDic.Keys.ToList()) itemImageDic[s] = false;
    }

    private static bool Flag(Dictionary<int, bool> map, int key) => map.TryGetValue(key, out bool set) && set;
}
