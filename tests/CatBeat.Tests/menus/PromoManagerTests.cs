/*
 * Follows the shop's rewarded advert from loading to payout, along with its test unit and the way
 * back to the title. The advert tests start from InShop, which stores a coin balance before launch
 * and opens the shop. Game time then moves only when Run is called, so a load or an advert
 * finishes inside a Run. The order matters: the reward button works only after a load, and the
 * coins are checked after the advert is closed.
 */
using CatBeat.Menus;

namespace CatBeat.Tests.Menus;

public class PromoManagerTests
{
    private static MenuGame InShop(int coins)
    {
        var game = new MenuGame(store => store.SetInt("Coin", coins));
        game.Tap("BtnShop");
        return game;
    }

    [Fact]
    public void The_reward_button_waits_for_an_advert_to_load()
    {
        var game = InShop(2500);
        var reward = game.hub.promoManager!.RewardAdsBtn!;
        Assert.False(reward.interactable);
        // The load takes game time, so the button is read once before it and once after 1.2
        // seconds.
        game.Run(1.2f);
        Assert.True(reward.interactable);
        Assert.Contains("HandleAdLoaded event received", game.log);
    }

    [Fact]
    public void Watching_an_advert_to_its_end_pays_a_thousand_coins_stored_and_shown()
    {
        var game = InShop(2500);
        var promo = game.hub.promoManager!;
        game.Run(1.2f);
        game.Tap("RewardAdsBtn");
        Assert.Contains("Ad Start", game.log);
        Assert.True(promo.adProvider!.isShowing);
        Assert.False(promo.RewardAdsBtn!.interactable);   // the next advert is still loading

        // The advert has to play for a while before it is closed; after 5.2 seconds the reward
        // counts, and 2500 + 1000 gives 3500. The same wait also lets the next advert load, which
        // is why the button works again at the end.
        game.Run(5.2f);
        game.Tap("BtnCloseAd");
        Assert.Equal(3500, game.coin);
        Assert.Equal(3500, game.world.store.GetInt("Coin"));
        Assert.Equal("3, 500", game.result.txtCoin!.text);
        Assert.Equal("리워드 광고 성공", promo.LogText!.text);
        // The whole filtered list is compared, so a second payout would add a line and fail the
        // test.
        Assert.Equal(["AdReward Coin : 2500", "AdReward Coin : 3500"], game.log.Where(l => l.StartsWith("AdReward", StringComparison.Ordinal)));
        Assert.True(promo.RewardAdsBtn.interactable);
    }

    [Fact]
    public void An_advert_watched_with_a_nearly_full_purse_fills_it_instead_of_wrapping_round()
    {
        // Ten coins short of the largest int, a plain addition of 1000 would turn negative; the
        // balance must stop at int.MaxValue instead.
        var game = InShop(int.MaxValue - 10);
        game.Run(1.2f);
        game.Tap("RewardAdsBtn");
        game.Run(5.2f);
        game.Tap("BtnCloseAd");
        Assert.Equal(int.MaxValue, game.coin);
        Assert.Equal(int.MaxValue, game.world.store.GetInt("Coin"));
    }

    [Fact]
    public void A_failed_load_leaves_the_button_disabled_until_a_reload()
    {
        var game = InShop(0);
        var promo = game.hub.promoManager!;
        promo.adProvider!.failLoads = true;
        promo.ReloadFrontAd();
        game.Run(1.2f);
        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill", game.log);
        Assert.False(promo.RewardAdsBtn!.interactable);
        // The direct call goes round the disabled button, so ShowRewardAd itself must refuse when
        // no advert is loaded.
        promo.ShowRewardAd();
        Assert.False(promo.adProvider.isShowing);

        promo.adProvider.failLoads = false;
        promo.ReloadFrontAd();
        game.Run(1.2f);
        Assert.True(promo.RewardAdsBtn.interactable);
    }

    [Fact]
    public void The_test_switch_picks_the_unit_of_the_next_load_and_twice_changes_nothing()
    {
        var game = InShop(0);
        var promo = game.hub.promoManager!;
        string production = promo.rewardAd!.unitId;
        // Two calls cancel out and the third leaves test mode on. The unit id stays on production
        // until ReloadFrontAd reads the switch.
        promo.SetTestId();
        promo.SetTestId();
        Assert.False(promo.isTestMode);
        promo.SetTestId();
        Assert.Equal(production, promo.rewardAd.unitId);
        promo.ReloadFrontAd();
        Assert.Equal(promo.testUnitId, promo.rewardAd.unitId);
        Assert.NotEqual(production, promo.testUnitId);
        Assert.Contains(promo.testDeviceId, promo.adProvider!.testDeviceIds);
    }

    [Fact]
    public void ToggleFrontAd_goes_back_to_the_title_as_Replay_does()
    {
        var game = new MenuGame();
        // The three objects are first set to the opposite of what is expected, so the checks pass
        // only if ToggleFrontAd changes them.
        game.result.resultUI!.SetActive(true);
        game.result.coinUI!.SetActive(true);
        game.hub.goTitleUI!.SetActive(false);
        game.hub.promoManager!.ToggleFrontAd();
        Assert.False(game.result.resultUI.activeSelf);
        Assert.False(game.result.coinUI.activeSelf);
        Assert.True(game.hub.goTitleUI.activeSelf);
    }
}
