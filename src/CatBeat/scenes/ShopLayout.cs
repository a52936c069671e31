/*
 * Lays out the cat shop and connects it to the shop manager, the hub, the result and the button
 * handlers. Build first makes a hidden catalogue of portraits, then a sliding strip with one page
 * per cat, and adds arrows and dots tied to the DragSnapper that moves the strip. The cat number
 * is the thread through it: portraits, pages, level labels, lock badges and dots are made in the
 * same order. PurchaseCheer and PriceButton are also used by the song screen, so changes to them
 * show there too.
 */
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using static CatBeat.Scenes.MenuLayout;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>The cat shop: a carousel of every cat, one per page, with arrows, page dots, buying and choosing.</summary>
internal static class ShopLayout
{
    /// <summary>
    /// Put on the portrait of a page and not on its lock, plate or coin, which tells the cat's
    /// picture apart from the others.
    /// </summary>
    public const string CarouselTag = "Image";
    /// <summary>
    /// One value sets the window's width, the strip's length, the distance between pages and the
    /// snapper's step. If they differed, the strip would come to rest between two cats.
    /// </summary>
    public const float PageWidth = 1000f;
    public const float GlideSpeed = 0.6f;
    /// <summary>
    /// Used for the manager's price, the buy button and the plates on locked cats, so the price
    /// shown and the price handed to the manager agree.
    /// </summary>
    public const int CatPrice = 3000;
    private const float CarouselY = 250f;
    private const float CheerSeconds = 1.8f;
    private const float CarouselHeight = 760f;
    private static readonly Vector2 Portrait = new(560f, 560f);
    private static readonly Vector2 WideButton = new(400f, 140f);

    /// <summary>
    /// The snapper must exist before the arrows, since their handlers are bound to it. The dots use
    /// hub.WhiteNote, which RunLayout.BuildCharts sets, so the run's layout has to be built
    /// earlier.
    /// </summary>
    public static void Build(SceneKit kit, MenuCatalog catalog, MenuTargets targets)
    {
        var (hub, buttons, result, _, _) = targets;
        var shop = new SceneObject("ShopManager").AddComponent<ShopManager>();
        shop.catPrice = CatPrice;
        shop.image = Catalog(kit, catalog.catCount);

        var screen = MenuScreen(kit, "ShopUI", TextKey.CatShopTitle, targets);

        var snapper = Carousel(kit, catalog, screen.transform, result, shop);
        hub.dragSnapper = snapper;
        kit.Button("PreviousSnap", screen.transform, new Vector2(-430f, CarouselY), new Vector2(120f, 120f), kit.Sprite("ArrowLeft"),
            onClick: snapper.PreviousSnap);
        kit.Button("NextSnap", screen.transform, new Vector2(430f, CarouselY), new Vector2(120f, 120f), kit.Sprite("ArrowRight"),
            onClick: snapper.NextSnap);
        snapper.circleContents = Dots(kit, catalog.catCount, screen.transform, hub.WhiteNote);

        kit.Button("BtnShopSave", screen.transform, new Vector2(0f, -400f), WideButton, kit.Sprite("ButtonGreen"),
            TextKey.Choose, 60f, Color.white, buttons.BtnShopSave);
        // The buy row has the same centre as the Choose button, so showing both at once would make
        // them overlap. The result receives the row as shopCancleUI.
        var cancel = kit.Rect("ShopCancleUI", screen.transform, new Vector2(0f, -400f), new Vector2(1000f, 160f));
        PriceButton(kit, "BtnShopPurchase", cancel.transform, CatPrice, buttons.BtnShopPurchase);
        result.shopCancleUI = cancel;
        kit.Button("BtnShopItem", screen.transform, new Vector2(0f, -570f), WideButton, kit.Sprite("ButtonPurple"),
            TextKey.Items, 60f, Color.white, buttons.BtnShopItem);
        shop.purchaseCheer = PurchaseCheer(kit, screen.transform, new Vector2(0f, CarouselY + 300f), TextKey.NewFriend);
        result.shopUI = screen;
    }

    // The catalogue itself is never shown: it only carries the cats' pictures in cat order.
    private static UIImage[] Catalog(SceneKit kit, int cats)
    {
        var catalog = new SceneObject("CatCatalog", kit.canvas, isUi: true);
        var images = new UIImage[cats];
        for (int i = 0; i < images.Length; i++)
            images[i] = kit.Image(MenuCatalog.CatPortrait(i), catalog.transform, Vector2.Zero, Portrait, kit.Sprite(MenuCatalog.CatPortrait(i)));
        catalog.SetActive(false);
        return images;
    }

    /// <summary>
    /// Builds a masked window one page wide over a strip that holds the pages side by side. The
    /// strip is anchored and pivoted at the window's left edge, so at position zero the first page
    /// fills the window. Five cats would make it 5000 wide. The catalogue needs a name for each cat
    /// it counts, or the page loop runs past the end of catNames.
    /// </summary>
    private static DragSnapper Carousel(SceneKit kit, MenuCatalog catalog, Transform screen, Result result, ShopManager shop)
    {
        int cats = catalog.catCount;
        var view = kit.Rect("Carousel", screen, new Vector2(0f, CarouselY), new Vector2(PageWidth, CarouselHeight));
        view.AddComponent<UIImage>().color = Color.clear;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = new SceneObject("Content", view.transform, isUi: true).rectTransform!;
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(PageWidth * cats, CarouselHeight);
        scroll.content = content;
        shop.lockBadges = new SceneObject?[cats];
        for (int i = 0; i < cats; i++) shop.lockBadges[i] = Page(kit, content, i, catalog.catNames[i], result);

        var snapper = view.AddComponent<DragSnapper>();
        snapper.scrollRect = scroll;
        snapper.direction = SnapDirection.Horizontal;
        snapper.speed = GlideSpeed;
        snapper.pageWidth = PageWidth;
        // Starts fast and slows towards the end: 0 gives 0, 0.5 gives 0.75 and 1 gives 1.
        snapper.curve = static t => 1f - (1f - t) * (1f - t);
        return snapper;
    }

    // A page hands back its lock badge, which the shop shows while the cat is not owned.
    private static SceneObject Page(SceneKit kit, Transform content, int cat, string catName, Result result)
    {
        // The half page added to the number puts the page's centre in the middle of its slot,
        // measured from the strip's left edge: cat 0 sits at 500 and cat 2 at 2500.
        var page = kit.Rect("Page" + NumberText.Plain(cat), content, new Vector2(PageWidth * (cat + 0.5f), 0f),
            new Vector2(PageWidth, CarouselHeight), new Vector2(0f, 0.5f));
        // The portrait starts without a sprite; only its place, size and tag are fixed here.
        var picture = kit.Image("Cat", page.transform, new Vector2(0f, 60f), Portrait, null);
        picture.gameObject.tag = CarouselTag;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        LocalizedText.Bind(Label(kit, "CatName", page.transform, new Vector2(0f, -255f), new Vector2(600f, 90f), "", 64f),
            language => DisplayNames.OfCat(catName, language));
        var level = Label(kit, "CatLevel", page.transform, new Vector2(0f, -335f), new Vector2(600f, 80f), "", 50f);
        // Labels are added in the order the pages are built, so a label's index equals its cat
        // number only while the pages are made from 0 upwards and nothing else was added before
        // them.
        result.txtCatLevel.Add(level);
        return LockBadge(kit, page.transform);
    }

    // A lock at the portrait's corner and the price on a plate at its foot, over the grey picture.
    private static SceneObject LockBadge(SceneKit kit, Transform page)
    {
        // The badge has the portrait's place and size, so the offsets below are measured from the
        // portrait's centre. Its half size is 280, and the lock reaches 270 to the right and
        // upwards, which keeps it inside the corner.
        var badge = kit.Rect("LockBadge", page, new Vector2(0f, 60f), Portrait);
        kit.Image("Lock", badge.transform, new Vector2(210f, 200f), new Vector2(120f, 140f), kit.Sprite("Lock")).raycastTarget = false;
        var plate = kit.Image("Price", badge.transform, new Vector2(0f, -205f), new Vector2(330f, 110f), kit.Sprite("PanelSmall"));
        plate.raycastTarget = false;
        kit.Image("Coin", plate.transform, new Vector2(-105f, 0f), new Vector2(72f, 72f), kit.Sprite("Coin")).raycastTarget = false;
        Label(kit, "Text", plate.transform, new Vector2(35f, 0f), new Vector2(220f, 90f), NumberText.Coin(CatPrice), 50f);
        return badge;
    }

    // Over what was bought for a moment after a purchase: a banner, a burst of sparkles and the jingle.
    public static SceneObject PurchaseCheer(SceneKit kit, Transform screen, Vector2 place, TextKey words)
    {
        var banner = Ribbon.Banner(kit, "PurchaseCheer", screen, place, new Vector2(820f, 180f));
        var (at, size) = Ribbon.Body(banner);
        Label(kit, "Text", banner.transform, at, size, words, 64f);
        Celebrations.Add(kit, banner.gameObject, Sfx.JinglePurchase, seconds: CheerSeconds);
        return banner.gameObject;
    }

    /// <summary>The buy button of a shop screen: the word and the price.</summary>
    public static void PriceButton(SceneKit kit, string name, Transform parent, int price, Action onClick)
    {
        // No label is passed, so the kit adds no text of its own and the one made below is the
        // button's single label.
        var button = kit.Button(name, parent, Vector2.Zero, WideButton, kit.Sprite("ButtonYellow"), onClick: onClick);
        var label = kit.Text("Text", button.transform, Vector2.Zero, WideButton, "", 56f, Ink);
        // The amount is formatted once and captured; only the word in front of it is looked up
        // again for a language.
        string amount = NumberText.Coin(price);
        LocalizedText.Bind(label, language => Texts.Get(TextKey.Buy, language) + amount);
    }

    private static SceneObject[] Dots(SceneKit kit, int cats, Transform screen, Sprite? dot)
    {
        const float Spacing = 66f;
        var dots = new SceneObject[cats];
        // Centres the row of dots on the screen: five dots start at -132 and end at 132, and a
        // single dot sits at 0.
        float left = -Spacing * (dots.Length - 1) / 2f;
        for (int i = 0; i < dots.Length; i++)
        {
            var picture = kit.Image("Dot" + NumberText.Plain(i), screen, new Vector2(left + Spacing * i, -190f), new Vector2(90f, 90f), dot);
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            dots[i] = picture.gameObject;
        }
        return dots;
    }
}
