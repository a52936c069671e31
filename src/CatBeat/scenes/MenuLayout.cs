using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>
/// The menus of "MainScene": the cat shop, the song screen, the item panel and item box, the quit
/// confirmation, the advert area and card, the not-enough-coins notice and the managers behind them.
/// </summary>
public static class MenuLayout
{
    internal static void Build(SceneKit kit, MenuCatalog catalog, MenuTargets targets)
    {
        var (hub, buttons, result, _, _) = targets;
        DropStandIns(result);

        ShopLayout.Build(kit, catalog, targets);
        SongShopLayout.Build(kit, targets);
        var promo = AdvertLayout.BuildArea(kit, result, buttons);
        // The song screen's file browser covers that screen's advert area too, as a panel over it should.
        buttons.songBrowser?.transform.SetAsLastSibling();
        var items = ItemBoxLayout.Build(kit, catalog, result, buttons);
        ItemPanelLayout.Build(kit, catalog, result, buttons, items);
        BuildQuit(kit, result, buttons);
        // The balance shows over the shop and song screens, which are built after it.
        result.coinUI?.transform.SetAsLastSibling();
        BuildNotice(kit, result);
        AdvertLayout.BuildCard(kit, promo);
        if (result.resultCatImage is { } resultCat) AddItemOverlays(kit, catalog, resultCat);
        if (hub.goTitleUI is { } title) BuildTitle(kit, catalog, title.transform, result, buttons);
    }

    // The result may hold plain stand-ins for the menu screens; the real ones replace them.
    private static void DropStandIns(Result result)
    {
        foreach (var screen in new[] { result.shopUI, result.songUI, result.shopItemUI, result.quitUI, result.adUI, result.notEnoughCoinUI })
            SceneObject.Destroy(screen);
        result.txtCatLevel.Clear();
        result.txtSongScore.Clear();
        result.golock.Clear();
    }

    /// <summary>A full-screen panel, hidden, with a soft dim behind its content.</summary>
    public static SceneObject Screen(SceneKit kit, string name)
    {
        var panel = kit.Fill(name, kit.canvas);
        panel.AddComponent<UIImage>().color = Dim;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A full-screen menu on a warm backdrop, with the way home and the options button on top.</summary>
    internal static SceneObject MenuScreen(SceneKit kit, string name, TextKey title, MenuTargets targets)
    {
        var screen = kit.Fill(name, kit.canvas);
        screen.AddComponent<UIImage>().color = MenuBackdrop;
        kit.Image("Panel", screen.transform, new Vector2(0f, 40f), new Vector2(1000f, 1500f), kit.Sprite("Panel"));
        Label(kit, "Title", screen.transform, new Vector2(0f, 700f), new Vector2(640f, 120f), title, 80f);
        kit.Button("BtnMainMenu", screen.transform, new Vector2(-410f, 700f), new Vector2(140f, 140f), kit.Sprite("IconHome"),
            onClick: targets.nav.BtnMainMenu).gameObject.AddComponent<DefaultFocus>();
        OptionsLayout.OptionsButton(kit, screen.transform, new Vector2(410f, 700f), targets.options);
        screen.SetActive(false);
        return screen;
    }

    public static UIText Label(SceneKit kit, string name, Transform parent, Vector2 at, Vector2 size, string text, float fontSize) =>
        kit.Text(name, parent, at, size, text, fontSize, Ink);

    public static UIText Label(SceneKit kit, string name, Transform parent, Vector2 at, Vector2 size, TextKey words, float fontSize) =>
        kit.Text(name, parent, at, size, words, fontSize, Ink);

    /// <summary>Item overlays for a cat picture: child i wears item i, placed on the cat's head, hidden until worn.</summary>
    internal static void AddItemOverlays(SceneKit kit, MenuCatalog catalog, UIImage cat)
    {
        if (cat.transform.childCount > 0) return;
        var size = cat.rectTransform.sizeDelta;
        foreach (var item in catalog.items)
        {
            var overlay = kit.Image(item.name, cat.transform, (item.centre - new Vector2(0.5f, 0.5f)) * size, item.size * size,
                kit.Sprite(item.name));
            overlay.preserveAspect = true;
            overlay.raycastTarget = false;
            overlay.gameObject.SetActive(false);
        }
    }

    private static void BuildQuit(SceneKit kit, Result result, _Button buttons)
    {
        var quit = Screen(kit, "QuitUI");
        kit.Image("Panel", quit.transform, Vector2.Zero, new Vector2(800f, 520f), kit.Sprite("PanelSmall"));
        Label(kit, "Question", quit.transform, new Vector2(0f, 90f), new Vector2(700f, 120f), TextKey.QuitQuestion, 64f);
        kit.Button("BtnQuitGame", quit.transform, new Vector2(-180f, -110f), new Vector2(320f, 130f), kit.Sprite("ButtonPink"),
            TextKey.Quit, 56f, Color.white, buttons.BtnQuitGame);
        kit.Button("BtnCloseQuitUI", quit.transform, new Vector2(180f, -110f), new Vector2(320f, 130f), kit.Sprite("ButtonGrey"),
            TextKey.Cancel, 56f, Color.white, buttons.BtnCloseQuitUI).gameObject.AddComponent<DefaultFocus>();
        result.quitUI = quit;
    }

    private static void BuildNotice(SceneKit kit, Result result)
    {
        var notice = kit.Image("NotEnoughCoinUI", kit.canvas, new Vector2(0f, 120f), new Vector2(800f, 260f), kit.Sprite("PanelSmall"));
        notice.raycastTarget = false;
        Label(kit, "Text", notice.transform, Vector2.Zero, new Vector2(720f, 160f), TextKey.NotEnoughCoins, 64f);
        notice.gameObject.SetActive(false);
        result.notEnoughCoinUI = notice.gameObject;
    }

    // The chosen cat stands on the title between the shop and the songs, wearing its items.
    private static void BuildTitle(SceneKit kit, MenuCatalog catalog, Transform title, Result result, _Button buttons)
    {
        var cat = kit.Image("PlayerImage", title, new Vector2(0f, -580f), new Vector2(320f, 320f), kit.Sprite(MenuCatalog.CatPortrait(0)));
        cat.preserveAspect = true;
        cat.raycastTarget = false;
        cat.gameObject.AddComponent<ChosenCatPicture>();
        AddItemOverlays(kit, catalog, cat);
        result.playerImage ??= cat;
        TitleButton(kit, title, "BtnShop", new Vector2(-340f, -560f), "IconShop", TextKey.Shop, buttons.BtnShop);
        TitleButton(kit, title, "BtnSong", new Vector2(340f, -560f), "IconSongs", TextKey.Songs, buttons.BtnSong);
    }

    private static void TitleButton(SceneKit kit, Transform title, string name, Vector2 at, string icon, TextKey label, Action onClick)
    {
        var button = kit.Button(name, title, at, new Vector2(160f, 160f), kit.Sprite(icon), onClick: onClick);
        LabelStyle.Rimmed(Label(kit, "Text", button.transform, new Vector2(0f, -120f), new Vector2(240f, 70f), label, 48f));
    }
}
