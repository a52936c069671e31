/*
 * Opens the shop in a complete MenuGame and checks what the player sees there: lock badges with
 * prices, picture tints, cat names and the marks on worn items. Owned cats and items are seeded
 * through store keys before the launch, then changed by taps. Badges, names and marks are read
 * from the scene's objects, so a change that reaches the data but not the screen fails.
 */
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Tests.Menus;

/// <summary>The collection as the shop shows it: locks and prices on the cats still to buy, names, and what is worn.</summary>
public class CollectionTests
{
    /// <summary>
    /// The tint on a cat not owned: 80 / 255 in each colour channel.
    /// </summary>
    private static readonly Color Grey = new(0.3137255f, 0.3137255f, 0.3137255f);

    [Fact]
    public void Only_the_cats_not_owned_wear_a_lock_badge_with_the_price_and_a_purchase_takes_it_off()
    {
        var game = new MenuGame(store =>
        {
            // Cat 0 is owned without an entry and this adds cat 2, which gives an owned cat
            // between two locked ones. The coins have to cover the purchase of cat 1 below.
            store.SetInt("DicNumber2", 2);
            store.SetInt("Coin", 5000);
        });
        game.host.Tap("BtnShop");
        for (int cat = 0; cat < game.carousel.Count; cat++)
        {
            bool owned = cat is 0 or 2;
            var badge = game.shop.lockBadges[cat]!;
            Assert.Equal(!owned, badge.activeInHierarchy);
            Assert.Equal(owned ? Color.white : Grey, game.carousel[cat].GetComponent<UIImage>()!.color);
            // An owned cat's badge is hidden but still carries its price, so the search has to
            // include inactive objects.
            Assert.Equal(NumberText.Coin(ShopLayout.CatPrice), badge.transform.Find("Price")!.gameObject.GetComponentInChildren<UIText>(includeInactive: true)!.text);
        }

        game.host.Tap("NextSnap");
        // Lets the glide to cat 1 finish before the purchase, which goes to the page the shop is
        // on.
        game.Run(2f);
        Assert.Equal(1, game.shop.btnShopNum);
        game.host.Tap("BtnShopPurchase");
        Assert.False(game.shop.lockBadges[1]!.activeInHierarchy, "the bought cat is unlocked");
        Assert.True(game.shop.lockBadges[3]!.activeInHierarchy);

        // Leaving and coming back shows that the unlocked state belongs to the cat, not just to
        // the badge hidden by the purchase.
        game.host.Tap("BtnMainMenu");
        game.host.Tap("BtnShop");
        Assert.False(game.shop.lockBadges[1]!.activeInHierarchy, "and stays unlocked");
    }

    [Fact]
    public void Every_cat_has_its_name_under_its_picture_on_the_carousel()
    {
        var game = new MenuGame();
        game.host.Tap("BtnShop");
        var names = game.carousel.Select(cat => cat.transform.parent!.Find("CatName")!.gameObject.GetComponent<UIText>()!).ToList();
        // Compares the whole list in order, so a missing, extra or swapped cat among the twelve
        // fails too.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "Cat" + NumberText.Plain(i)), names.Select(n => n.text));
        // Y grows upwards, so a picture's lower edge is min.Y and a name's upper edge is max.Y.
        // The name may overlap by 10 units: with the picture ending at 100, its top may reach 110.
        foreach (var (name, cat) in names.Zip(game.carousel))
            Assert.True(name.rectTransform.layout.max.Y <= cat.rectTransform!.layout.min.Y + 10f, "the name stands under the picture");
    }

    [Fact]
    public void The_item_panel_marks_exactly_the_worn_items_and_the_marks_follow_each_tap()
    {
        var game = new MenuGame(store =>
        {
            // Items 1, 3 and 4 are owned and only 3 is worn. Slot and item numbers differ on
            // purpose: item 3 sits in slot 1, so mixing the two up shows.
            store.SetString("ItemIndex[0][1]", "dicItemBool[0][1]");
            store.SetString("ItemIndex[0][3]", "dicItemBool[0][3]");
            store.SetString("ItemIndex[0][4]", "dicItemBool[0][4]");
            store.SetInt("EquippedItem[0][3]", 3);
        });
        game.host.Tap("BtnShop");
        game.host.Tap("BtnShopItem");
        // Slots hold the owned items in item order: 1, 3, 4, then empty ones.
        Assert.Equal([false, true, false, false], Marks(game, 4));

        // Slot 0 puts item 1 on, slot 1 takes item 3 off again, and slot 3 is empty, so the last
        // tap changes nothing.
        game.host.Tap("BtnShopItemSelect0");
        Assert.Equal([true, true, false, false], Marks(game, 4));
        game.host.Tap("BtnShopItemSelect1");
        Assert.Equal([true, false, false, false], Marks(game, 4));
        game.host.Tap("BtnShopItemSelect3");
        Assert.Equal([true, false, false, false], Marks(game, 4));

        // Reopening fills the panel afresh, and the marks must match what is still worn.
        game.host.Tap("BtnCloseShopItem");
        game.host.Tap("BtnShopItem");
        Assert.Equal([true, false, false, false], Marks(game, 4));
    }

    private static bool[] Marks(MenuGame game, int slots)
    {
        // SceneObject.Find is static and takes no world, so this game's world is entered first.
        // The marks are read as active in the hierarchy, so the panel must be open or they all
        // read false.
        game.world.Enter();
        return [.. Enumerable.Range(0, slots).Select(s =>
            SceneObject.Find("BtnShopItemSelect" + NumberText.Plain(s))!.transform.Find(ItemPanel.WornMarkName)!.gameObject.activeInHierarchy)];
    }
}
