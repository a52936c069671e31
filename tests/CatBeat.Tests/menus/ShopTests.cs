using System.Numerics;

namespace CatBeat.Tests.Menus;

public class ShopTests
{
    [Fact]
    public void The_shop_opens_on_the_chosen_cats_page_with_its_dot_and_the_purchase_offer_of_a_cat_not_owned()
    {
        var game = new MenuGame();
        game.shop.catIndex = 3;
        game.buttons.BtnShop();
        game.host.RunFrame();

        Assert.True(game.result.shopUI!.activeSelf);
        Assert.True(game.result.adUI!.activeSelf);
        Assert.Equal(new Vector2(-3000f, 0f), game.snapper.scrollRect!.content!.anchoredPosition);
        Assert.Equal(3, game.snapper.target);
        Assert.Equal(3, game.shop.btnShopNum);
        Assert.True(game.result.shopCancleUI!.activeSelf);
        Assert.Equal(12, game.snapper.itemCount);
        Assert.Equal(0.96f, game.snapper.circleContents[3].transform.localScale.X, 4);

        game.shop.catIndex = 1;
        game.shop.dictionaryShop["1"] = true;
        game.buttons.BtnShop();
        Assert.False(game.result.shopCancleUI.activeSelf);
        Assert.Equal(new Vector2(-1000f, 0f), game.snapper.scrollRect.content.anchoredPosition);
    }
}
