using CatBeat.Platform;

namespace CatBeat.Menus;

/// <summary>
/// One rewarded advert of a unit: loaded once, shown once. Its notices are raised by the
/// provider on the frame loop, so listeners may touch the game's state directly.
/// </summary>
public sealed class RewardedAd(LocalAdProvider provider, string unitId)
{
    private bool _loaded;

    public string unitId { get; } = unitId;
    public GameEvent onAdLoaded { get; } = new();
    public GameEvent<AdError?> onAdFailedToLoad { get; } = new();
    public GameEvent onUserEarnedReward { get; } = new();

    public bool IsLoaded() => _loaded;

    public void Load(AdRequest request) => provider.Load(this, request);

    /// <summary>Shows the advert if it is loaded; a shown advert cannot be shown again.</summary>
    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        provider.Show(this);
    }

    internal void ReportLoaded()
    {
        _loaded = true;
        onAdLoaded.Invoke();
    }

    internal void ReportFailed(AdError? error) => onAdFailedToLoad.Invoke(error);

    internal void ReportReward() => onUserEarnedReward.Invoke();
}
