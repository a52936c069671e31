using System.Collections;
using System.Globalization;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Menus;

/// <summary>
/// The game's own rewarded adverts: an advert "loads" after a short wait, shows as a full-screen
/// card whose close button unlocks when its countdown has run out, and closing it earns the reward.
/// Nothing leaves the machine; every notice is raised from a routine, so on the frame loop.
/// Waits use unscaled time so adverts work on a title screen left with time stopped.
/// </summary>
public sealed class LocalAdProvider : Component
{
    public float loadSeconds = 1f;
    public float countdownSeconds = 5f;

    /// <summary>Every load fails with <see cref="failMessage"/>: for trying the game without adverts.</summary>
    public bool failLoads;

    public string failMessage = "No fill";
    public string notInitializedMessage = "Adverts are not initialised";
    public string countdownFormat = "{0}";
    public string readyText = "";

    public SceneObject? card;
    public UIText? txtCountdown;
    public Button? closeButton;

    private readonly List<string> _testDeviceIds = [];
    private RewardedAd? _showing;

    public bool initialized { get; private set; }
    public IReadOnlyList<string> testDeviceIds => _testDeviceIds;
    public bool isShowing => _showing is not null;

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        _testDeviceIds.Clear();
        _testDeviceIds.AddRange(configuration.testDeviceIds);
    }

    public void Initialize(Action onComplete)
    {
        initialized = true;
        StartRoutine(NextFrame(onComplete));
    }

    public void Load(RewardedAd ad, AdRequest request)
    {
        _ = request;
        StartRoutine(Loading(ad));
    }

    public void Show(RewardedAd ad)
    {
        if (_showing is not null || card is null) return;
        _showing = ad;
        card.SetActive(true);
        StartRoutine(Countdown());
    }

    /// <summary>The card's close button: the player sat through the advert and takes the reward.</summary>
    public void BtnCloseAd()
    {
        var ad = _showing;
        if (ad is null) return;
        _showing = null;
        card?.SetActive(false);
        ad.ReportReward();
    }

    private static IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }

    private IEnumerator Loading(RewardedAd ad)
    {
        yield return new WaitForUnscaledSeconds(loadSeconds);
        if (!initialized) ad.ReportFailed(new AdError(notInitializedMessage));
        else if (failLoads) ad.ReportFailed(new AdError(failMessage));
        else ad.ReportLoaded();
    }

    private IEnumerator Countdown()
    {
        if (closeButton is not null) closeButton.interactable = false;
        int shown = -1;
        for (float left = countdownSeconds; left > 0f; left -= Time.unscaledDeltaTime)
        {
            int seconds = (int)MathF.Ceiling(left);
            if (seconds != shown) SetCountdownText(string.Format(CultureInfo.InvariantCulture, countdownFormat, shown = seconds));
            yield return null;
        }
        SetCountdownText(readyText);
        if (closeButton is not null) closeButton.interactable = true;
    }

    private void SetCountdownText(string text)
    {
        if (txtCountdown is not null) txtCountdown.text = text;
    }
}
