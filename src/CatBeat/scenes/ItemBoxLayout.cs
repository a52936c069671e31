using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using static CatBeat.Scenes.MenuLayout;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>
/// The item catalogue and the item box's controls. The box itself comes with the result screen;
/// its reveal overlay (child 4 of "ItemUI") gets the notice of a cat that owns every item.
/// </summary>
internal static class ItemBoxLayout
{
    private static readonly Vector2 RevealSize = new(660f, 560f);

    public static ItemManager Build(SceneKit kit, MenuCatalog catalog, Result result, _Button buttons)
    {
        var items = new SceneObject("ItemManager").AddComponent<ItemManager>();
        items.itemList = Templates(kit, catalog);
        items.revealSize = new Vector2(420f, 280f);
        items.itemNames = [.. catalog.items.Select(static i => i.name)];
        Wire(result.itemBoxIdle, buttons.BtnBoxOpen);
        // The hint stands below the ring the keyboard's focus lays around the box, with room to breathe.
        if (result.itemBoxIdle is { } closed)
            Label(kit, "TapHint", closed.transform, new Vector2(0f, -285f), new Vector2(600f, 80f), TextKey.TapToOpen, 52f);
        Wire(result.itemBoxOpen, buttons.BtnOpenItem);
        Wire(result.btnItemOk, buttons.BtnCloseItemUI);
        // The OK button waits for the item to be revealed.
        result.btnItemOk?.SetActive(false);
        if (ItemBox.RevealOverlayOf(result.itemUI) is { } reveal)
        {
            // The reveal fades in as a warm card over the opened box, the drawn item large on it.
            var card = reveal.GetComponent<UIImage>();
            if (card is not null)
            {
                card.sprite = kit.Sprite("PanelSmall");
                card.color = RevealCard.WithAlpha(card.color.a);
            }
            reveal.rectTransform!.sizeDelta = RevealSize;
            // Under the item, which the reveal's first child holds.
            items.revealName = Label(kit, "ItemName", reveal.transform, new Vector2(0f, -180f), new Vector2(600f, 90f), "", 60f);
            var notice = Label(kit, "AllItemsOwned", reveal.transform, Vector2.Zero, new Vector2(700f, 260f),
                TextKey.AllItemsOwned, 56f);
            notice.gameObject.SetActive(false);
            items.allOwnedNotice = notice.gameObject;
        }
        return items;
    }

    // The templates are never shown: each carries its item's picture, in item order.
    private static List<SceneObject> Templates(SceneKit kit, MenuCatalog catalog)
    {
        var holder = new SceneObject("ItemTemplates", kit.canvas, isUi: true);
        var templates = new List<SceneObject>(catalog.items.Count);
        foreach (var item in catalog.items)
            templates.Add(kit.Image(item.name, holder.transform, Vector2.Zero, new Vector2(120f, 80f), kit.Sprite(item.name)).gameObject);
        holder.SetActive(false);
        return templates;
    }

    private static void Wire(SceneObject? control, Action handler)
    {
        if (control?.GetComponent<Button>() is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(handler);
    }
}
