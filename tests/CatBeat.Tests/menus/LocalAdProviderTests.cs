/*
 * Drives a LocalAdProvider through RewardedAd on a small hand-built canvas, with the headless host
 * supplying frames and time. Build makes the scene, runs one frame and only then calls Initialize.
 * Each test gets its advert from Fixture.Ad, whose listeners write to the same notices list as the
 * initialise callback. The tests step time by hand and compare that list, so the order of events
 * is checked along with their presence.
 */
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Menus;

public class LocalAdProviderTests
{
    private sealed class Fixture
    {
        public HeadlessHost host = null!;
        public LocalAdProvider provider = null!;
        public readonly List<string> notices = [];

        public RewardedAd Ad(string unit = "unit")
        {
            var ad = new RewardedAd(provider, unit);
            ad.onAdLoaded.AddListener(() => notices.Add("loaded"));
            ad.onAdFailedToLoad.AddListener(e => notices.Add("failed " + e?.message));
            ad.onUserEarnedReward.AddListener(() => notices.Add("reward"));
            return ad;
        }
    }

    private static Fixture Build(bool failLoads = false)
    {
        var f = new Fixture();
        f.host = TestGame.WithScene(_ =>
        {
            var root = new SceneObject("AdCanvas", isUi: true);
            root.AddComponent<Canvas>();
            f.provider = root.AddComponent<LocalAdProvider>();
            f.provider.failLoads = failLoads;
            // The bare format makes the countdown text just the number, so the tests can compare
            // it with "3" or "2".
            f.provider.countdownFormat = "{0}";
            f.provider.readyText = "ready";
            var card = new SceneObject("AdCard", root.transform, isUi: true);
            f.provider.card = card;
            f.provider.txtCountdown = new SceneObject("Countdown", card.transform, isUi: true).AddComponent<UIText>();
            new SceneObject("BtnCloseAd", card.transform, isUi: true).AddComponent<UIImage>();
            // Child 1 is BtnCloseAd only because Countdown was parented to the card first;
            // swapping the two creations would put the button on the countdown.
            f.provider.closeButton = card.transform.GetChild(1).gameObject.AddComponent<Button>();
            f.provider.closeButton.onClick.AddListener(f.provider.BtnCloseAd);
            card.SetActive(false);
        });
        f.host.RunFrame();
        f.provider.Initialize(() => f.notices.Add("initialised"));
        return f;
    }

    [Fact]
    public void An_advert_loads_after_about_a_second_even_with_time_stopped()
    {
        var f = Build();
        Time.timeScale = 0f;
        var ad = f.Ad();
        ad.Load(new AdRequest());
        // The two waits bracket the load: still pending at 0.9 s, done by 1.1 s, all with
        // timeScale at 0.
        f.host.RunSeconds(0.9f);
        Assert.False(ad.IsLoaded());
        Assert.Equal(["initialised"], f.notices);
        f.host.RunSeconds(0.2f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["initialised", "loaded"], f.notices);
    }

    [Fact]
    public void A_simulated_failure_reports_its_message_and_leaves_the_advert_unloaded()
    {
        var f = Build(failLoads: true);
        f.provider.failMessage = "No fill";
        var ad = f.Ad();
        ad.Load(new AdRequest());
        f.host.RunSeconds(1.5f);
        Assert.False(ad.IsLoaded());
        Assert.Equal(["initialised", "failed No fill"], f.notices);
    }

    [Fact]
    public void The_card_keeps_its_close_button_locked_through_the_countdown_then_closing_earns_the_reward_once()
    {
        var f = Build();
        f.provider.countdownSeconds = 3f;
        var ad = f.Ad();
        ad.Load(new AdRequest());
        f.host.RunSeconds(1.1f);
        ad.Show();
        Assert.True(f.provider.card!.activeSelf);
        Assert.False(ad.IsLoaded());
        Assert.Equal("3", f.provider.txtCountdown!.text);

        // Halfway through the 3 seconds, 1.5 s are left and the text reads 2; a press now must
        // earn nothing.
        f.host.RunSeconds(1.5f);
        Assert.Equal("2", f.provider.txtCountdown.text);
        f.provider.closeButton!.Press();
        Assert.DoesNotContain("reward", f.notices);

        // 1.5 + 1.6 = 3.1 s since Show, just past the countdown.
        f.host.RunSeconds(1.6f);
        Assert.Equal("ready", f.provider.txtCountdown.text);
        f.provider.closeButton.Press();
        // The second press comes after the card has closed, and must not add a second reward.
        f.provider.closeButton.Press();
        Assert.False(f.provider.card.activeSelf);
        Assert.Single(f.notices, "reward");

        // The earlier Show used up the loaded advert, so without another Load the card stays
        // hidden.
        ad.Show();
        Assert.False(f.provider.card.activeSelf);
    }
}
