using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>The cat catalogue: which cats are owned, buying one, and choosing the cat to play as.</summary>
// It starts right after the hub, so the chosen cat is back before the pictures, the items and the levels read it.
[StartOrder(-900)]
public sealed class ShopManager : Component
{
    public static readonly Color NotOwnedGrey = new(0.3137255f, 0.3137255f, 0.3137255f, 1f);

    public UIImage[] image = [];
    public int catPrice = 3000;
    public int btnShopNum;
    public int catIndex;
    public bool isOwned;
    public Dictionary<string, bool> dictionaryShop = [];

    /// <summary>Per cat page: the lock badge with the price, shown while the cat is not owned.</summary>
    public SceneObject?[] lockBadges = [];

    /// <summary>The celebration of a bought cat.</summary>
    public SceneObject? purchaseCheer;

    public static string Key(int index) => NumberText.Plain(index);

    public bool IsOwned(int index) => dictionaryShop.TryGetValue(Key(index), out bool owned) && owned;

    protected override void OnStart()
    {
        for (int i = 0; i < image.Length; i++) dictionaryShop[Key(i)] = isOwned;
        if (GameManager.instance.databaseManager is not { } db) return;
        db.LoadDic();
        RestoreChosenCat(db);
    }

    // The cat records keep the last launch's choice; a cat no longer owned gives way to cat 0.
    private void RestoreChosenCat(DatabaseManager db)
    {
        int chosen = db.ChosenCat();
        if (chosen <= 0) return;
        if (chosen < image.Length && IsOwned(chosen))
        {
            catIndex = chosen;
            return;
        }
        gameObject.world.log.Warning($"Cat {chosen} is chosen in the cat files but not owned; cat 0 plays");
        db.CatSelected(0);
    }

    public void ShopPurchase()
    {
        var hub = GameManager.instance;
        if (hub.databaseManager is not { } db) return;
        if (db.coin < catPrice)
        {
            App.Log("Not Enought Coin : " + NumberText.Plain(db.coin));
            if (hub.result is { } result) StartRoutine(result.NotEnoughCoinDelay());
            return;
        }
        db.SubtractCoin(catPrice);
        App.Log("Remain Coin : " + NumberText.Plain(db.coin));
        db.SaveCoin();
        dictionaryShop[Key(btnShopNum)] = true;
        App.Log("btnShopNum : " + NumberText.Plain(btnShopNum));
        db.CatPurchased(btnShopNum);
        db.SaveDic(btnShopNum);
        App.Log("Owned Cat" + NumberText.Plain(btnShopNum));
        ShowAsOwned(hub.player, btnShopNum);
        hub.player?.ChangeImage(btnShopNum);
        hub.result?.shopCancleUI?.SetActive(false);
        Moment.Celebrate(purchaseCheer);
    }

    public void ShopSave()
    {
        var hub = GameManager.instance;
        hub.player?.ChangeImage(btnShopNum);
        catIndex = btnShopNum;
        hub.databaseManager?.CatSelected(catIndex);
        if (hub.result is { } result) MenuPanels.Hide(result, result.shopUI);
        hub.MainMenu();
    }

    public void ShopSelect()
    {
    }

    public void SetShopCat(int catIndex)
    {
        var picture = GameManager.instance.result?.shopItemImage;
        if (picture is not null && catIndex >= 0 && catIndex < image.Length) picture.sprite = image[catIndex].sprite;
    }

    /// <summary>
    /// Greys the carousel pictures of the cats not owned, owned ones left as they are, and puts the
    /// lock badge on exactly the cats not owned.
    /// </summary>
    public void GreyNotOwned(Player? player)
    {
        for (int i = 0; i < lockBadges.Length; i++) lockBadges[i]?.SetActive(!IsOwned(i));
        var pictures = player?.goShop;
        if (pictures is null) return;
        for (int i = 0; i < image.Length && i < pictures.Length; i++)
        {
            if (IsOwned(i)) continue;
            var picture = pictures[i].GetComponent<UIImage>();
            if (picture is not null) picture.color = NotOwnedGrey;
        }
    }

    private void ShowAsOwned(Player? player, int index)
    {
        if (index >= 0 && index < lockBadges.Length) lockBadges[index]?.SetActive(false);
        var pictures = player?.goShop;
        if (pictures is null || index < 0 || index >= pictures.Length) return;
        var picture = pictures[index].GetComponent<UIImage>();
        if (picture is not null) picture.color = Color.white;
    }
}
