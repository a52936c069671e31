/*
 * Checks items from the draw to the wearing. An item is owned through an ItemIndex entry and worn
 * through an EquippedItem entry, both keyed by cat and item. The panel dresses three pictures:
 * shopItemImage for the cat being browsed, playerImage and resultCatImage for the chosen cat.
 * Tests seed the store, tap through the shop and read which overlays are on; the last ones call
 * GetItem directly to check the draw.
 */
using System.Numerics;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Menus;

public class ItemTests
{
    /// <summary>
    /// Builds a store setup instead of running one, so it can be passed straight to MenuGame or
    /// called inside a larger setup, as in Owns(0, 2)(store).
    /// </summary>
    private static Action<KeyValueStore> Owns(int cat, params int[] items) => store =>
    {
        foreach (int item in items) store.SetString($"ItemIndex[{cat}][{item}]", $"dicItemBool[{cat}][{item}]");
    };

    /// <summary>
    /// The overlays are children of the picture in item order, so the child index is the item
    /// number.
    /// </summary>
    private static bool Worn(UIImage? picture, int item) => picture!.transform.GetChild(item).gameObject.activeSelf;

    [Fact]
    public void The_item_panel_puts_the_owned_items_first_in_item_order_and_the_empty_note_in_the_other_slots()
    {
        var game = new MenuGame(Owns(0, 1, 3));
        game.Tap("BtnShop");
        game.Tap("BtnShopItem");

        var slots = game.items.itemImageList;
        // Items 1 and 3 fill slots 0 and 1, so a slot's number says nothing about which item it
        // holds.
        Assert.Equal("Item1", slots[0].sprite!.name);
        Assert.Equal("Item3", slots[1].sprite!.name);
        Assert.Equal(new Vector2(120f, 80f), slots[0].rectTransform.sizeDelta);
        Assert.Equal(new Vector2(120f, 80f), slots[1].rectTransform.sizeDelta);
        Assert.All(slots.Skip(2), slot => Assert.Equal("BrownNote", slot.sprite!.name));
    }

    [Fact]
    public void A_tap_on_a_slot_puts_its_item_on_every_cat_picture_and_a_second_tap_takes_it_off()
    {
        var game = new MenuGame(Owns(0, 3));
        game.Tap("BtnShop");
        game.Tap("BtnShopItem");
        var pictures = new[] { game.result.shopItemImage, game.result.playerImage, game.result.resultCatImage };

        game.Tap("BtnShopItemSelect0");
        Assert.Contains("Equip : Item3", game.log);
        Assert.All(pictures, p => Assert.True(Worn(p, 3)));

        game.Tap("BtnShopItemSelect0");
        Assert.Contains("UnEquip : Item3", game.log);
        Assert.All(pictures, p => Assert.False(Worn(p, 3)));

        game.Tap("BtnShopItemSelect1");   // an empty slot wears nothing
        // "UnEquip : Item3" is in the log by now and contains the same words, so LogCount must not
        // count it for this to be 1.
        Assert.Equal(1, game.LogCount("Equip : Item3"));
        Assert.DoesNotContain(game.log, l => l.Contains("BrownNote", StringComparison.Ordinal));
        Assert.All(pictures, p => Assert.All(Enumerable.Range(0, 24), i => Assert.False(Worn(p, i))));
    }

    [Fact]
    public void Worn_items_are_stored_when_the_panel_closes_and_stay_on_the_chosen_cat()
    {
        var game = new MenuGame(Owns(0, 2));
        game.Tap("BtnShop");
        game.Tap("BtnShopItem");
        game.Tap("BtnShopItemSelect0");
        game.Tap("BtnCloseShopItem");

        // The stored value repeats the item number. Closing clears the panel's picture but leaves
        // the other two dressed, because cat 0 is also the chosen cat.
        Assert.Equal(2, game.world.store.GetInt("EquippedItem[0][2]"));
        Assert.False(game.result.shopItemUI!.activeSelf);
        Assert.False(Worn(game.result.shopItemImage, 2));
        Assert.True(Worn(game.result.playerImage, 2));
        Assert.True(Worn(game.result.resultCatImage, 2));
    }

    [Fact]
    public void Browsing_another_cats_items_clears_what_the_players_pictures_wear()
    {
        var game = new MenuGame(store =>
        {
            Owns(0, 2)(store);
            // Cat 1 owns item 5 but does not wear it yet, while cat 0 wears item 2, so each
            // overlay tells whose items a picture shows.
            Owns(1, 5)(store);
            store.SetInt("DicNumber1", 1);
            store.SetInt("EquippedItem[0][2]", 2);
        });
        Assert.True(Worn(game.result.playerImage, 2));
        game.Tap("BtnShop");
        game.snapper.NextSnap();
        // Lets the glide end so that the panel opens for cat 1.
        game.Run(2f);
        game.Tap("BtnShopItem");
        game.Tap("BtnShopItemSelect0");
        game.Tap("BtnCloseShopItem");

        Assert.Equal(1, game.buttons.tempShopNum);
        Assert.Contains("tempShopNum : 1", game.log);
        // The chosen cat is still cat 0: its pictures lose item 2 and do not pick up item 5, which
        // was put on cat 1.
        Assert.False(Worn(game.result.playerImage, 2));
        Assert.False(Worn(game.result.resultCatImage, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_closes_the_item_panel_with_the_shop_keeping_what_was_put_on_as_the_close_button_does(bool backKey)
    {
        var game = new MenuGame(Owns(0, 3));
        game.host.Tap("BtnShop");
        game.host.Tap("BtnShopItem");
        game.host.Tap("BtnShopItemSelect0");
        // One press of the key has to do what the two taps do: close the panel, then leave the
        // shop for the title.
        if (backKey) game.host.Key(Key.Escape);
        else
        {
            game.host.Tap("BtnCloseShopItem");
            game.host.Tap("BtnMainMenu");
        }

        Assert.True(game.hub.goTitleUI!.activeSelf);
        Assert.False(game.result.shopItemUI!.activeSelf);
        Assert.False(game.result.shopUI!.activeSelf);
        // Leaving by the key must go through the same storing as the close button, or the item put
        // on just now would be lost.
        Assert.Equal(3, game.world.store.GetInt("EquippedItem[0][3]"));
        Assert.True(Worn(game.result.playerImage, 3));
        Assert.False(Worn(game.result.shopItemImage, 3));
    }

    [Fact]
    public void Choosing_another_cat_takes_the_worn_items_off_the_players_pictures()
    {
        var game = new MenuGame(store =>
        {
            Owns(0, 2)(store);
            store.SetInt("DicNumber1", 1);
            store.SetInt("EquippedItem[0][2]", 2);
        });
        Assert.True(Worn(game.result.playerImage, 2));
        game.Tap("BtnShop");
        game.snapper.NextSnap();
        game.Run(2f);
        // Cat 1 wears nothing, so choosing it must clear item 2 from the pictures. The loop below
        // checks every overlay, so a wrong one switched on is caught as well.
        game.Tap("BtnShopSave");

        Assert.Equal(1, game.shop.catIndex);
        Assert.Contains("catIndex : 1", game.log);
        Assert.True(game.hub.goTitleUI!.activeSelf);
        Assert.False(game.result.shopUI!.activeSelf);
        for (int i = 0; i < game.items.itemList.Count; i++)
        {
            Assert.False(Worn(game.result.playerImage, i));
            Assert.False(Worn(game.result.resultCatImage, i));
        }
    }

    [Fact]
    public void Every_draw_gives_the_chosen_cat_an_item_it_lacks_until_it_owns_them_all()
    {
        var game = new MenuGame();
        var drawn = new List<int>();
        // As many draws as there are items: the sorted results must be exactly 0 to 23, which
        // leaves no room for a repeat.
        for (int i = 0; i < 24; i++)
        {
            Assert.True(game.items.GetItem());
            drawn.Add(game.items.index);
        }
        Assert.Equal(Enumerable.Range(0, 24), drawn.Order());
        // The draws reach the store at once, with no panel closed and no trip to the background in
        // between.
        Assert.True(game.world.store.HasKey("ItemIndex[0][23]"));

        // The 25th draw returns false and must leave the owned count at 24.
        Assert.False(game.items.GetItem());
        Assert.Equal(24, game.items.dicItemBool[0].Sum());
    }

    /// <summary>
    /// Different seeds give the random draw different starts; with only item 17 missing, each must
    /// still end on it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_cat_missing_one_item_always_draws_that_item(int seed)
    {
        var game = new MenuGame(Owns(0, [.. Enumerable.Range(0, 24).Where(i => i != 17)]), seed);
        Assert.True(game.items.GetItem());
        Assert.Equal(17, game.items.index);
    }
}
