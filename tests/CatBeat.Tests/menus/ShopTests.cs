/*
 * Checks the cat shop: how the page opens, what a purchase changes, and how the carousel answers a
 * drag. Cats sit on pages 1000 units wide, so the content's x position and btnShopNum both tell
 * which cat is in view. Moving between pages takes game time, so the tests call Run before they
 * read the page or buy from it. Ownership shows in three places that must agree: the stored
 * DicNumber keys, dictionaryShop and the colour of the carousel pictures.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Menus;

public class ShopTests
{
    /// <summary>
    /// 0.3137255 is 80 / 255, the shade laid over a cat that is not owned.
    /// </summary>
    private static readonly Color Grey = new(0.3137255f, 0.3137255f, 0.3137255f);

    [Fact]
    public void The_shop_opens_on_the_chosen_cats_page_and_greys_only_the_cats_not_owned()
    {
        // The stored key makes cat 2 owned, and cat 0 is owned without one, so pictures 0 and 2
        // stay white. Cat 3 is chosen but not owned, so its page opens at 3 × -1000 and offers the
        // purchase.
        var game = new MenuGame(store => store.SetInt("DicNumber2", 2));
        game.shop.catIndex = 3;
        game.Tap("BtnShop");

        Assert.True(game.result.shopUI!.activeSelf);
        Assert.True(game.result.coinUI!.activeSelf);
        Assert.True(game.result.adUI!.activeSelf);
        Assert.Equal(new Vector2(-3000f, 0f), game.snapper.scrollRect!.content!.anchoredPosition);
        Assert.Equal(3, game.snapper.target);
        Assert.Equal(3, game.shop.btnShopNum);
        Assert.True(game.result.shopCancleUI!.activeSelf);
        Assert.Equal(0.96f, game.snapper.circleContents[3].transform.localScale.X, 4);
        var pictures = game.carousel;
        Assert.Equal(12, pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i].GetComponent<UIImage>()!;
            Assert.Equal(i is 0 or 2 ? Color.white : Grey, picture.color);
            Assert.Same(game.shop.image[i].sprite, picture.sprite);
        }
    }

    /// <summary>
    /// The rows sit around the price of 3000: one coin short keeps 2999, the exact price leaves 0,
    /// and 5000 leaves 2000. The shown text is compared only in the rows that buy.
    /// </summary>
    [Theory]
    [InlineData(2999, false, 2999, "")]
    [InlineData(3000, true, 0, " 0")]
    [InlineData(5000, true, 2000, "2, 000")]
    public void Buying_the_cat_on_the_page_needs_its_price(int balance, bool bought, int left, string shown)
    {
        var game = new MenuGame(store => store.SetInt("Coin", balance));
        game.Tap("BtnShop");
        // Four steps lead from cat 0 to cat 4, and the two seconds let the carousel arrive before
        // the page number is read.
        game.snapper.NextSnap();
        game.snapper.NextSnap();
        game.snapper.NextSnap();
        game.snapper.NextSnap();
        game.Run(2f);
        Assert.Equal(4, game.shop.btnShopNum);
        game.Tap("BtnShopPurchase");

        Assert.Equal(left, game.coin);
        Assert.Equal(left, game.world.store.GetInt("Coin"));
        Assert.Equal(bought, game.shop.dictionaryShop["4"]);
        Assert.Equal(!bought, game.result.shopCancleUI!.activeSelf);
        Assert.Equal(bought ? Color.white : Grey, game.carousel[4].GetComponent<UIImage>()!.color);
        // Buying leaves catIndex at 0, even though the player's life picture below changes to cat
        // 4.
        Assert.Equal(0, game.shop.catIndex);
        if (bought)
        {
            Assert.Equal(4, game.world.store.GetInt("DicNumber4"));
            Assert.Equal(game.shop.image[4].sprite, game.hub.player!.imageLife!.sprite);
            Assert.Equal(shown, game.result.txtCoin!.text);
        }
        else
        {
            Assert.Contains("Not Enought Coin : 2999", game.log);
            Assert.True(game.result.notEnoughCoinUI!.activeSelf);
            // The notice hides itself, so it must be seen before this wait and be gone after it.
            game.Run(1.6f);
            Assert.False(game.result.notEnoughCoinUI.activeSelf);
        }
    }

    [Fact]
    public void A_drag_across_the_carousel_lets_go_between_cats_and_the_carousel_settles_on_the_nearer_one()
    {
        var game = new MenuGame();
        game.Tap("BtnShop");
        var view = SceneObject.Find("Carousel")!.rectTransform!.layout;
        // Pointer positions count y from the opposite edge to layout positions, so the height is
        // turned over.
        float y = game.world.screen.height - view.pivotPosition.Y;
        var from = new Vector2(view.pivotPosition.X + view.size.X * 0.3f, y);
        var to = from - new Vector2(view.size.X * 0.6f, 0f);   // six tenths of a page to the left

        var f = game.world.input.frame;
        f.pointerPosition = from;
        f.pointerHeld = f.pointerPressed = true;
        game.host.RunFrame();
        // The pointer moves in ten equal steps, one for each frame, so the carousel sees a drag
        // and not a single jump.
        for (int i = 1; i <= 10; i++)
        {
            f.pointerPosition = Vector2.Lerp(from, to, i / 10f);
            game.host.RunFrame();
        }
        // Twelve pages have eleven gaps, so one page is 1/11 of the scroll range. A drag of 0.6
        // page should give about 0.6 / 11, and the range allows a tenth of a page either way.
        Assert.InRange(game.snapper.scrollRect!.horizontalNormalizedPosition, 0.5f / 11f, 0.7f / 11f);
        f.pointerHeld = false;
        f.pointerReleased = true;
        game.host.RunFrame();
        game.Run(2f);

        // At 0.6 page the second cat is nearer than the first, so the carousel comes to rest on
        // page 1, at x = -1000.
        Assert.Equal(1, game.shop.btnShopNum);
        Assert.Equal(-1000f, game.snapper.scrollRect.content!.anchoredPosition.X, 1);
        Assert.True(game.result.shopCancleUI!.activeSelf);
    }
}
