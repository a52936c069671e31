/*
 * Keeps the reward button in step with the advert held in rewardAd and turns a watched advert into
 * coins. OnStart configures the provider and requests the first advert, OnUpdate copies its loaded
 * state onto the button, and ShowRewardAd shows it and requests a successor. Payment comes
 * separately, through the advert's earned-reward event. With no adProvider, nothing is requested.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>
/// Keeps one rewarded advert loaded, lets the reward button be pressed only while one is ready,
/// shows it on request and pays 1,000 coins when the player has watched it.
/// </summary>
public sealed class PromoManager : Component
{
    public const int Reward = 1000;

    public bool isTestMode;
    public UIText? LogText;
    public Button? RewardAdsBtn;
    public RewardedAd? rewardAd;

    public string productionUnitId = "";
    public string testUnitId = "";
    public string testDeviceId = "";
    public LocalAdProvider? adProvider;

    protected override void OnStart()
    {
        if (adProvider is null) return;
        var configuration = new RequestConfiguration();
        configuration.testDeviceIds.Add(testDeviceId);
        adProvider.SetRequestConfiguration(configuration);
        adProvider.Initialize(static () => { });
        LoadRewardAd();
    }

    protected override void OnUpdate()
    {
        // A missing advert counts as not loaded, and a hidden button is left as it was.
        if (RewardAdsBtn is not null && RewardAdsBtn.gameObject.activeInHierarchy)
            RewardAdsBtn.interactable = rewardAd?.IsLoaded() ?? false;
    }

    public void ShowRewardAd()
    {
        if (RewardAdsBtn is not null) RewardAdsBtn.interactable = rewardAd?.IsLoaded() ?? false;
        // Checked again here because the button's state dates from the last update.
        if (rewardAd is null || !rewardAd.IsLoaded()) return;
        rewardAd.Show();
        // This replaces rewardAd, yet the advert just shown can still pay: its listener hangs on
        // that advert, not on the field.
        LoadRewardAd();
    }

    public void ReloadFrontAd() => LoadRewardAd();

    /// <summary>
    /// The unit is picked when an advert is created, so a switch takes effect from the next load.
    /// </summary>
    public void SetTestId() => isTestMode = !isTestMode;

    public void ToggleFrontAd() => GameManager.instance.button?.Replay();

    private void LoadRewardAd()
    {
        if (adProvider is null) return;
        var ad = new RewardedAd(adProvider, isTestMode ? testUnitId : productionUnitId);
        rewardAd = ad;
        ad.onAdLoaded.AddListener(static () => App.Log("HandleAdLoaded event received"));
        ad.onAdFailedToLoad.AddListener(static error =>
            App.Log("HandleFailedToReceiveAd event received with message: " + error?.message));
        ad.Load(GetAdRequest());
        ad.onUserEarnedReward.AddListener(HandleUserEarnedReward);
    }

    private static AdRequest GetAdRequest() => new();

    private void HandleUserEarnedReward()
    {
        var hub = GameManager.instance;
        var db = hub.databaseManager;
        // Without the database there is no balance to pay into, so nothing is granted.
        if (db is null) return;
        App.Log("AdReward Coin : " + NumberText.Plain(db.coin));
        // A balance of 2,500 becomes 3,500, and is saved before the label shows it.
        db.coin = Saturating.Add(db.coin, Reward);
        db.SaveCoin();
        if (hub.result?.txtCoin is { } label) label.text = NumberText.Coin(db.coin);
        App.Log("AdReward Coin : " + NumberText.Plain(db.coin));
        if (LogText is not null) LocalizedText.Bind(LogText, TextKey.RewardReceived);
    }
}
