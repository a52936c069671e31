/*
 * Checks that items changed in the shop's item panel are what the cat wears on the farm, both at
 * once and after a restart. WornOnTheFarm opens the farm from the title, reads the items of cat 0
 * and comes back, so it must be called while the title is showing. The launches share one data
 * folder, which carries the equipment from the first game to the second.
 */
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Menus;

/// <summary>Items put on and taken off in the item panel, as the farm's cats then wear them.</summary>
public sealed class WornItemsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a test has its own
    /// folder.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("catbeat-worn").FullName;
    private readonly PlainContent _content = new() { farmScenery = PlainContent.WornItems };

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private MenuGame Launch(Action<KeyValueStore>? stored = null) => new(stored, dataPath: _dataDir, content: _content);

    // The items cat 0 wears on the farm: slot k of both looks is item k.
    private static List<int> WornOnTheFarm(MenuGame game)
    {
        game.host.Tap("BtnIdleToggle");
        game.Run(1f);
        var cat = SceneObject.FindAllWithTag(Cats.FarmCatTag).Select(o => o.GetComponent<Cats>()!).Single(c => c.Information!.Index == 0);
        var awake = Enumerable.Range(0, cat.equipItems.Length).Where(k => cat.equipItems[k].gameObject.activeSelf).ToList();
        // The cat has one set of items awake and another asleep; both must show the same ones, so
        // the awake list can answer for the two.
        Assert.Equal(awake, Enumerable.Range(0, cat.sleepingEquipItems.Length).Where(k => cat.sleepingEquipItems[k].gameObject.activeSelf));
        // The farm is left again, so the caller can go on tapping from the title.
        game.host.Key(Key.Escape);
        game.Run(1f);
        Assert.True(game.hub.goTitleUI!.activeSelf);
        return awake;
    }

    [Fact]
    public void A_cat_that_takes_off_one_item_and_puts_on_another_wears_only_the_new_one_on_the_farm_at_once_and_after_a_restart()
    {
        var first = Launch(store =>
        {
            // Cat 0 starts with items 0 and 3 owned and item 0 put on.
            store.SetString("ItemIndex[0][0]", "dicItemBool[0][0]");
            store.SetString("ItemIndex[0][3]", "dicItemBool[0][3]");
            store.SetInt("EquippedItem[0][0]", 0);
        });
        Assert.Equal([0], WornOnTheFarm(first));

        first.host.Tap("BtnShop");
        first.host.Tap("BtnShopItem");
        // The first tap takes off item 0 and the second puts on item 3, the second item owned. In
        // the store, -1 then marks the item taken off, and an item that is worn holds its own
        // number.
        first.host.Tap("BtnShopItemSelect0");
        first.host.Tap("BtnShopItemSelect1");
        first.host.Tap("BtnCloseShopItem");
        first.host.Tap("BtnMainMenu");
        Assert.Equal(-1, first.world.store.GetInt("EquippedItem[0][0]"));
        Assert.Equal(3, first.world.store.GetInt("EquippedItem[0][3]"));
        Assert.Equal([3], WornOnTheFarm(first));
        first.Quit();

        // Nothing is put in the store for this launch, so the item comes from the saved folder.
        Assert.Equal([3], WornOnTheFarm(Launch()));
    }
}
