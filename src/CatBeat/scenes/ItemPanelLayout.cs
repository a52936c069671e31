/*
 * Builds the hidden item panel once per scene and hands its pieces to the objects that drive it.
 * Build stores the screen and the cat picture on the Result and adds one slot picture per
 * catalogue item to the ItemManager, whose itemImageList must exist by then.
 */
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using static CatBeat.Scenes.MenuLayout;

namespace CatBeat.Scenes;

/// <summary>The item panel over the cat shop: the browsed cat wearing its items, and a grid of slots.</summary>
internal static class ItemPanelLayout
{
    private const int Columns = 6;
    private const float FirstRowY = 60f;
    private static readonly Vector2 SlotSize = new(150f, 110f);
    private static readonly Vector2 SlotStep = new(160f, 124f);

    public static void Build(SceneKit kit, MenuCatalog catalog, Result result, _Button buttons, ItemManager items)
    {
        var panel = Screen(kit, "ShopItemUI");
        kit.Image("Panel", panel.transform, new Vector2(0f, 0f), new Vector2(1000f, 1500f), kit.Sprite("Panel"));
        Label(kit, "Title", panel.transform, new Vector2(0f, 640f), new Vector2(800f, 110f), TextKey.Items, 76f);
        var cat = kit.Image("ShopItemImage", panel.transform, new Vector2(0f, 340f), new Vector2(400f, 400f), null);
        cat.preserveAspect = true;
        cat.raycastTarget = false;
        // Overlays are scaled from the picture's size and skipped if it already has children, so
        // size it first and add nothing under it before this.
        AddItemOverlays(kit, catalog, cat);
        result.shopItemImage = cat;

        // Slots are added in catalogue order, so slot s stands for item s.
        for (int s = 0; s < catalog.items.Count; s++) items.itemImageList.Add(Slot(kit, panel.transform, s, buttons));
        kit.Button("BtnCloseShopItem", panel.transform, new Vector2(0f, -620f), new Vector2(400f, 140f), kit.Sprite("ButtonPink"),
            TextKey.Close, 60f, Color.white, buttons.BtnCloseShopItem).gameObject.AddComponent<DefaultFocus>();
        result.shopItemUI = panel;
    }

    // The slot's first child shows the item: a tap reads that picture's name to know what to wear.
    private static UIImage Slot(SceneKit kit, Transform panel, int slot, _Button buttons)
    {
        // Rows fill left to right, centred on x = 0. Slot 8 is row 1, column 2, so it lands at x =
        // (2 - 2.5) * 160 = -80 and y = 60 - 124 = -64.
        int row = slot / Columns, column = slot % Columns;
        var at = new Vector2((column - (Columns - 1) / 2f) * SlotStep.X, FirstRowY - row * SlotStep.Y);
        var button = kit.Button("BtnShopItemSelect" + NumberText.Plain(slot), panel, at, SlotSize, kit.Sprite("ItemSlot"),
            onClick: buttons.BtnShopItemSelect);
        var item = kit.Image("Item", button.transform, Vector2.Zero, new Vector2(120f, 80f), null);
        item.preserveAspect = true;
        item.raycastTarget = false;
        // The second child marks a worn item.
        var worn = kit.Image(ItemPanel.WornMarkName, button.transform, new Vector2(58f, 38f), new Vector2(60f, 60f), kit.Sprite("IconCheck"));
        // Neither picture takes raycasts, so a tap on them still reaches the slot's button.
        worn.raycastTarget = false;
        worn.gameObject.SetActive(false);
        return item;
    }
}
