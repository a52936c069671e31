using System.Text.Json;
using CatBeat.Platform;

namespace CatBeat.Tests.Menus;

/// <summary>Cats bought and chosen in the shop, kept across launches on one data folder.</summary>
public sealed class ChosenCatTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("catbeat-chosen").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private MenuGame Launch(Action<KeyValueStore>? stored = null) => new(stored, dataPath: _dataDir);

    // The shop opens on the chosen cat's page; the arrow moves a page on.
    private static void ToShopPage(MenuGame game, int page)
    {
        game.Tap("BtnShop");
        while (game.shop.btnShopNum < page)
        {
            game.Tap("NextSnap");
            game.Run(1f);
        }
        Assert.Equal(page, game.shop.btnShopNum);
    }

    private static void Buy(MenuGame game, int page, bool choose)
    {
        ToShopPage(game, page);
        game.Tap("BtnShopPurchase");
        Assert.True(game.shop.IsOwned(page));
        game.Tap(choose ? "BtnShopSave" : "BtnMainMenu");
    }

    private (bool bought, bool chosen) CatFile(int cat)
    {
        using var record = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dataDir, "CatSave", "CatData.data" + cat)));
        return (record.RootElement.GetProperty("isPurchased").GetBoolean(), record.RootElement.GetProperty("currentPick").GetBoolean());
    }

    [Fact]
    public void Opening_the_shop_again_keeps_the_cats_bought_and_chosen_since_the_last_save()
    {
        var game = Launch(store => store.SetInt("Coin", 6000));
        game.GoToBackground();
        game.ComeBack();
        Assert.Equal((true, true), CatFile(0));
        Assert.Equal((false, false), CatFile(1));

        Buy(game, 1, choose: true);
        Buy(game, 2, choose: false);
        game.Tap("BtnShop");
        game.Tap("BtnMainMenu");
        game.GoToBackground();

        Assert.Equal((true, false), CatFile(0));
        Assert.Equal((true, true), CatFile(1));
        Assert.Equal((true, false), CatFile(2));
    }
}
