/*
 * Builds the two halves of the reward advert: the strip with the watch button, and the card that
 * covers the screen during an advert. BuildArea has to run first, because BuildCard takes a
 * PromoManager like the one it returns and hands it the provider that drives the card. Both
 * methods only create and wire objects. The strip and the card are left inactive, to be reached
 * later through result.adUI and provider.card.
 */
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using static CatBeat.Scenes.MenuLayout;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>The advert area of the shop and song screens, and the full-screen card our own adverts show.</summary>
internal static class AdvertLayout
{
    public const string ProductionUnitId = "catbeat-reward-main";
    public const string TestUnitId = "catbeat-reward-test";
    public const string TestDeviceId = "catbeat-test-device";
    public const float LoadSeconds = 1f;
    public const float CountdownSeconds = 5f;

    /// <summary>Every advert fails to load: for trying the shops as a player without adverts sees them.</summary>
    public const bool SimulateLoadFailures = false;

    public static PromoManager BuildArea(SceneKit kit, Result result, _Button buttons)
    {
        var promo = new SceneObject("PromoManager").AddComponent<PromoManager>();
        promo.productionUnitId = ProductionUnitId;
        promo.testUnitId = TestUnitId;
        promo.testDeviceId = TestDeviceId;

        var area = kit.Rect("AdUI", kit.canvas, new Vector2(0f, -800f), new Vector2(1000f, 200f));
        var reward = kit.Button("RewardAdsBtn", area.transform, new Vector2(-180f, 0f), new Vector2(400f, 140f), kit.Sprite("ButtonYellow"),
            TextKey.WatchAdvert, 46f, Ink);
        // One tap has two listeners: the menu's own handler and the request to show the advert.
        reward.onClick.AddListener(buttons.BtnAdCoin);
        reward.onClick.AddListener(promo.ShowRewardAd);
        // The icon overhangs the button's left edge (its centre is at -230, the edge at -200), and
        // it takes no raycasts, so it can't catch a tap meant for the button.
        kit.Image("Icon", reward.transform, new Vector2(-230f, 0f), new Vector2(110f, 110f), kit.Sprite("IconAdvert")).raycastTarget = false;
        promo.RewardAdsBtn = reward;
        // Centred at 260 and 420 wide, the text starts at x 50, clear of the button, which ends at
        // 20.
        promo.LogText = Label(kit, "LogText", area.transform, new Vector2(260f, 0f), new Vector2(420f, 100f), "", 44f);
        area.SetActive(false);
        result.adUI = area;
        return promo;
    }

    /// <summary>The card sits on its own canvas above every other, so nothing can be tapped behind it.</summary>
    public static LocalAdProvider BuildCard(SceneKit kit, PromoManager promo)
    {
        var root = new SceneObject("AdCanvas", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = 100;
        var provider = root.AddComponent<LocalAdProvider>();
        provider.loadSeconds = LoadSeconds;
        provider.countdownSeconds = CountdownSeconds;
        provider.failLoads = SimulateLoadFailures;
        // The card covers every screen while it counts, so the words only change between adverts.
        var localization = Localization.Of(kit.world);
        // Reads the language afresh on each call, so the same function serves the first fill and
        // later changes.
        void Words()
        {
            provider.countdownFormat = Texts.Get(TextKey.AdvertCountdown, localization.language);
            provider.readyText = Texts.Get(TextKey.AdvertReady, localization.language);
        }
        // Fills both texts now, as the listener below runs only when the language changes.
        Words();
        localization.changed.AddListener(Words);

        // Everything visible hangs under this child, so hiding it leaves the root and its provider
        // active.
        var card = new SceneObject("AdCard", root.transform, isUi: true);
        card.rectTransform!.Stretch();
        card.AddComponent<UIImage>().color = AdvertCard;
        kit.Text("Title", card.transform, new Vector2(0f, 620f), new Vector2(900f, 140f), TextKey.AdvertTitle, 90f, Color.white);
        kit.Image("Cat", card.transform, new Vector2(0f, 120f), new Vector2(640f, 640f), kit.Sprite(MenuCatalog.CatPortrait(0)))
            .preserveAspect = true;
        provider.txtCountdown = kit.Text("Countdown", card.transform, new Vector2(0f, -360f), new Vector2(900f, 120f), "", 56f, Color.white);
        provider.closeButton = kit.Button("BtnCloseAd", card.transform, new Vector2(0f, -560f), new Vector2(400f, 140f),
            kit.Sprite("ButtonGreen"), TextKey.Close, 60f, Color.white, provider.BtnCloseAd);
        provider.closeButton.gameObject.AddComponent<DefaultFocus>();
        card.SetActive(false);
        provider.card = card;
        promo.adProvider = provider;
        return provider;
    }
}
