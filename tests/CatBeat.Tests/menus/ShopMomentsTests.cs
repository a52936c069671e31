/*
 * Checks that a completed purchase, of a cat or of a song, brings up a banner and a jingle for a
 * short while, and that a refused one does not. The tests set the balance before launch, tap their
 * way to a purchase and hand the banner to AssertCelebrated, which checks it and then lets it run
 * out.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Scenes;

namespace CatBeat.Tests.Menus;

public class ShopMomentsTests
{
    [Fact]
    public void A_purchase_is_celebrated_with_a_sparkling_banner_and_its_jingle_for_a_moment()
    {
        var game = new MenuGame(store => store.SetInt("Coin", 5000));
        var cheer = game.shop.purchaseCheer!;
        game.host.Tap("BtnShop");
        game.host.Tap("NextSnap");
        // The carousel needs time to settle on the next cat before the purchase button is tapped.
        // The banner must still be hidden then, so that its showing later comes from the purchase.
        game.Run(2f);
        Assert.False(cheer.activeSelf);

        game.host.Tap("BtnShopPurchase");
        AssertCelebrated(game, cheer, TextKey.NewFriend);
    }

    [Fact]
    public void A_song_bought_on_the_song_screen_is_celebrated_and_one_refused_is_not()
    {
        var game = new MenuGame(store => store.SetInt("Coin", 3500));
        var cheer = game.hub.button!.songPurchaseCheer!;
        game.host.Tap("BtnSong");
        game.host.Tap("BtnSongSelect1");
        game.host.Tap("BtnPurchase");
        Assert.True(game.hub.songManager!.IsOwned(1));
        AssertCelebrated(game, cheer, TextKey.NewSong);

        // 500 coins left: the next song is refused.
        game.host.Tap("BtnSongSelect2");
        game.host.Tap("BtnPurchase");
        Assert.False(game.hub.songManager.IsOwned(2));
        // AssertCelebrated ran until the first banner was gone, so a visible banner here could
        // only come from the refused song.
        Assert.False(cheer.activeSelf);
    }

    // The banner shows its words and sparkles, the jingle plays, and the moment passes.
    private static void AssertCelebrated(MenuGame game, SceneObject cheer, TextKey words)
    {
        // activeInHierarchy also needs the banner's parents to be active, so a banner switched on
        // inside a hidden screen fails here.
        Assert.True(cheer.activeInHierarchy);
        Assert.Equal(Texts.Get(words, Language.Korean), cheer.GetComponentInChildren<UIText>()!.text);
        Assert.True(cheer.GetComponentInChildren<ParticleEmitter>()!.particleCount > 0, "the banner sparkles");
        Assert.True(game.world.EffectSource(Sfx.JinglePurchase).isPlaying, "the purchase jingle plays");
        // Two seconds is the upper limit for the banner; by then it must have hidden itself.
        game.Run(2f);
        Assert.False(cheer.activeSelf, "the celebration has had its moment");
    }

    [Fact]
    public void A_refused_purchase_is_not_celebrated()
    {
        var game = new MenuGame(store => store.SetInt("Coin", 100));
        game.host.Tap("BtnShop");
        game.host.Tap("NextSnap");
        game.Run(2f);
        game.host.Tap("BtnShopPurchase");
        Assert.False(game.shop.purchaseCheer!.activeSelf);
        Assert.False(game.world.EffectSource(Sfx.JinglePurchase).isPlaying);
    }
}
