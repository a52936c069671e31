/*
 * Plays menu sessions by taps and checks which cat is owned, chosen and dressed afterwards.
 * Earlier progress is put in through the key-value store or as record files in the CatSave folder,
 * and every launch within a test uses the same data folder. Results are read from the pictures
 * that show the chosen cat, or from the record files once the game has been sent to the
 * background.
 */
using System.Text.Json;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Menus;

/// <summary>Cats bought and chosen in the shop, kept across launches on one data folder.</summary>
public sealed class ChosenCatTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own empty
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("catbeat-chosen").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Calling this again in the same test stands for the next launch; without stored it has only
    /// what the folder holds.
    /// </summary>
    private MenuGame Launch(Action<KeyValueStore>? stored = null) => new(stored, dataPath: _dataDir);

    // The shop opens on the chosen cat's page; the arrow moves a page on.
    private static void ToShopPage(MenuGame game, int page)
    {
        game.host.Tap("BtnShop");
        // Steps forward only: if the shop opens beyond the wanted page, no arrow is tapped and the
        // assert below fails. The second after each tap lets the glide finish before the page is
        // read again.
        while (game.shop.btnShopNum < page)
        {
            game.host.Tap("NextSnap");
            game.Run(1f);
        }
        Assert.Equal(page, game.shop.btnShopNum);
    }

    /// <summary>
    /// Leaves the shop either way: BtnShopSave also chooses the cat, BtnMainMenu only goes back.
    /// The store must hold enough coins beforehand; the callers give 3000 for one cat and 6000 for
    /// two.
    /// </summary>
    private static void Buy(MenuGame game, int page, bool choose)
    {
        ToShopPage(game, page);
        game.host.Tap("BtnShopPurchase");
        Assert.True(game.shop.IsOwned(page));
        game.host.Tap(choose ? "BtnShopSave" : "BtnMainMenu");
    }

    /// <summary>
    /// Each cat has its own JSON record, named by its number. Reading fails if the record does not
    /// exist yet, so a save has to come first.
    /// </summary>
    private (bool bought, bool chosen) CatFile(int cat)
    {
        using var record = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dataDir, "CatSave", "CatData.data" + cat)));
        return (record.RootElement.GetProperty("isPurchased").GetBoolean(), record.RootElement.GetProperty("currentPick").GetBoolean());
    }

    // The overlays a cat picture shows: child i is item i.
    private static List<int> Worn(UIImage picture) =>
        [.. Enumerable.Range(0, picture.transform.childCount).Where(i => picture.transform.GetChild(i).gameObject.activeSelf)];

    // Cat 0 wears item 0, and cat 1 owns and wears item 2.
    private static void ItemsWorn(KeyValueStore store)
    {
        // An item takes two entries: the string marks it as owned, the number as worn. The indexes
        // are cat, then item, and the stored number repeats the item.
        store.SetString("ItemIndex[0][0]", "dicItemBool[0][0]");
        store.SetInt("EquippedItem[0][0]", 0);
        store.SetString("ItemIndex[1][2]", "dicItemBool[1][2]");
        store.SetInt("EquippedItem[1][2]", 2);
    }

    private static void AssertPlaysAs(MenuGame game, int cat)
    {
        // The shop's own sprite is the reference. Comparing by identity shows that the title
        // picture, the player and the life icon all follow the same choice.
        var sprite = game.shop.image[cat].sprite;
        Assert.Equal(cat, game.shop.catIndex);
        Assert.Same(sprite, game.result.playerImage!.sprite);
        Assert.Same(sprite, game.hub.player!.image!.sprite);
        Assert.Same(sprite, game.hub.player.imageLife!.sprite);
    }

    [Fact]
    public void The_cat_chosen_before_quitting_is_the_chosen_cat_of_the_next_launch_wearing_its_items()
    {
        var first = Launch(store =>
        {
            store.SetInt("Coin", 3000);
            ItemsWorn(store);
        });
        Buy(first, 1, choose: true);
        // The first session must end before the second opens the same folder. The second is given
        // no store entries, so the choice and the worn item can only come from what was kept.
        first.Quit();

        var second = Launch();
        AssertPlaysAs(second, 1);
        Assert.Equal([2], Worn(second.result.playerImage!));
        second.host.Tap("BtnShop");
        Assert.Equal(1, second.shop.btnShopNum);
        Assert.False(second.result.shopCancleUI!.activeSelf);
    }

    /// <summary>
    /// With cat 3 owned it plays again; without ownership its record still says chosen, and cat 0
    /// plays instead.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_chosen_cat_comes_back_at_launch_only_while_it_is_owned(bool owned, int plays)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dataDir, "CatSave"));
        for (int i = 0; i < 4; i++)
        {
            // Cat 3 is the current pick in both cases, while isPurchased follows the owned flag.
            // With owned false the record contradicts itself: picked but not bought.
            string record = $$"""{"index":{{i}},"isPurchased":{{(i == 0 || (i == 3 && owned) ? "true" : "false")}},"level":1,"exp":0,"currentPick":{{(i == 3 ? "true" : "false")}}}""";
            File.WriteAllText(Path.Combine(folder.FullName, "CatData.data" + i), record);
        }
        var game = Launch(store =>
        {
            if (owned) store.SetInt("DicNumber3", 3);
        });
        AssertPlaysAs(game, plays);
        game.host.GoToBackground();
        // Saving writes the choice actually in play: with cat 3 not owned, its pick is gone from
        // the record and cat 0 carries it.
        Assert.Equal(!owned, CatFile(0).chosen);
        Assert.Equal(owned, CatFile(3).chosen);
    }

    [Fact]
    public void A_newly_chosen_cat_wears_its_own_items_on_the_title()
    {
        var game = Launch(store =>
        {
            store.SetInt("DicNumber1", 1);
            ItemsWorn(store);
        });
        var title = game.result.playerImage!;
        Assert.Equal([0], Worn(title));

        ToShopPage(game, 1);
        game.host.Tap("BtnShopSave");
        Assert.True(game.hub.goTitleUI!.activeSelf);
        Assert.Equal([2], Worn(title));

        game.host.Tap("BtnShop");
        // The shop now opens on cat 1, the chosen one, so a single step back reaches cat 0.
        game.host.Tap("PreviousSnap");
        game.Run(1f);
        game.host.Tap("BtnShopSave");
        Assert.Equal([0], Worn(title));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cat_bought_but_not_chosen_waits_in_the_shop_while_the_chosen_cat_plays(bool backKey)
    {
        var game = Launch(store => store.SetInt("Coin", 3000));
        ToShopPage(game, 1);
        game.host.Tap("BtnShopPurchase");
        // Both ways out must keep cat 0 as the player, since buying alone chooses nothing.
        if (backKey) game.host.Key(Key.Escape);
        else game.host.Tap("BtnMainMenu");
        game.host.Tap("BtnPlay");
        Assert.True(game.hub.isStartGame);
        AssertPlaysAs(game, 0);
    }

    [Fact]
    public void Opening_the_shop_again_keeps_the_cats_bought_and_chosen_since_the_last_save()
    {
        var game = Launch(store => store.SetInt("Coin", 6000));
        // This first save leaves records in which only cat 0 is owned. If opening the shop later
        // read them back, the cats bought since would be lost.
        game.host.GoToBackground();
        game.host.ComeBack();
        Assert.Equal((true, true), CatFile(0));
        Assert.Equal((false, false), CatFile(1));

        Buy(game, 1, choose: true);
        // Cat 1 was just chosen, so the shop opens there and one arrow tap reaches cat 2. Going
        // back without choosing must leave cat 1 as the pick.
        Buy(game, 2, choose: false);
        game.host.Tap("BtnShop");
        game.host.Tap("BtnMainMenu");
        game.host.GoToBackground();

        Assert.Equal((true, false), CatFile(0));
        Assert.Equal((true, true), CatFile(1));
        Assert.Equal((true, false), CatFile(2));
    }
}
