/*
 * Builds the song screen: a row for each built-in song, then one for each of the player's own,
 * with paging, a marker for the picked song, the buy controls and the file browser. Row makes the
 * button and appends its score label and padlock to the result's lists, so the order of those
 * lists follows the order of building. Rows of all pages are built up front and handed to
 * SongPages. A song imported later goes through the same Row, and the callback then extends the
 * row arrays of both the marker and the pages.
 */
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Progress.MySongs;
using CatBeat.Run;
using static CatBeat.Scenes.MenuLayout;

namespace CatBeat.Scenes;

/// <summary>The song screen: four songs with their locks and best scores, buying and keeping a song.</summary>
internal static class SongShopLayout
{
    public const int SongPrice = 3000;
    private static readonly Vector2 RowSize = new(770f, 190f);
    private static readonly Vector2 WideButton = new(400f, 140f);

    public static void Build(SceneKit kit, MenuTargets targets)
    {
        var (hub, buttons, result, songs, _) = targets;
        // The price button below takes the same constant, so the two prices agree.
        if (songs is not null) songs.songPrice = SongPrice;
        var screen = MenuScreen(kit, "SongUI", TextKey.SongShopTitle, targets);
        // Without a song manager there are no own songs, and only the built-in titles get rows.
        var mine = songs?.mySongs ?? [];
        var rows = new RectTransform[Texts.SongTitles.Count + mine.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            int song = i;
            // Built-in songs come first, so an own song's index is reduced by their count: with
            // four built-in titles, song 5 would show mine[1]. The callback runs inside Row,
            // before Row returns.
            rows[i] = Row(kit, screen.transform, i, result, buttons, row =>
            {
                if (song < Texts.SongTitles.Count) OneLine(kit.Text("Title", row, TitleAt, TitleSize, Texts.SongTitles[song], 58f, Color.white, TextAnchor.MiddleLeft));
                else MyTitle(kit, row, mine[song - Texts.SongTitles.Count]);
            });
        }
        var marker = kit.Image("PickedSong", screen.transform, Vector2.Zero, new Vector2(90f, 90f), kit.Sprite("IconPlay"));
        marker.raycastTarget = false;
        var pick = marker.gameObject.AddComponent<SongPickMarker>();
        pick.rows = rows;
        pick.picture = marker;
        // Half a row (385) plus half the marker (45) is 430, so at 428 to the left the marker
        // overlaps the row's edge by only 2.
        pick.offset = new Vector2(-428f, 0f);
        var pages = BuildPages(kit, screen.transform, rows);
        var browser = SongBrowserLayout.Build(kit);
        buttons.songBrowser = browser;
        // The marker and the pages keep separate arrays of the same rows, so a new row must be
        // added to both. This needs pick and pages to be set up already.
        browser.imported = imported => MySongEntries.Add(kit, hub, imported, (song, mySong) =>
        {
            var row = Row(kit, screen.transform, song, result, buttons, r => MyTitle(kit, r, mySong));
            pick.rows = [.. pick.rows, row];
            pages.rows = [.. pages.rows, row.gameObject];
        });
        kit.Button("BtnAddMySong", screen.transform, new Vector2(0f, 580f), new Vector2(300f, 90f), kit.Sprite("ButtonPink"),
            TextKey.AddMySong, 44f, Color.white, browser.Open);

        kit.Button("BtnSongSave", screen.transform, new Vector2(0f, -460f), WideButton, kit.Sprite("ButtonGreen"),
            TextKey.Choose, 60f, Color.white, buttons.BtnSongSave);
        // Shares its place with BtnSongSave, so it starts hidden and the two should not show
        // together.
        var cancel = kit.Rect("SongCancleUI", screen.transform, new Vector2(0f, -460f), new Vector2(1000f, 160f));
        ShopLayout.PriceButton(kit, "BtnPurchase", cancel.transform, SongPrice, buttons.BtnPurchase);
        var back = kit.Button("UpdateButton", cancel.transform, new Vector2(300f, 0f), new Vector2(120f, 120f), kit.Sprite("IconClose"));
        if (songs is not null) back.onClick.AddListener(songs.UpdateButton);
        cancel.SetActive(false);
        // Over the list, clear of the buy row it was bought from.
        buttons.songPurchaseCheer = ShopLayout.PurchaseCheer(kit, screen.transform, new Vector2(0f, 120f), TextKey.NewSong);
        result.songCancleUI = cancel;
        result.songUI = screen;
    }

    /// <summary>
    /// The title's box ends at x 200 (-60 + 260), 30 short of the padlock's left edge at 230.
    /// </summary>
    private static readonly Vector2 TitleAt = new(-60f, 8f);
    private static readonly Vector2 TitleSize = new(520f, 90f);

    // Four rows a page, between the title and the way to choose; the page buttons sit under the title.
    private static SongPages BuildPages(SceneKit kit, Transform screen, RectTransform[] rows)
    {
        var pages = screen.gameObject.AddComponent<SongPages>();
        pages.rows = [.. rows.Select(static r => r.gameObject)];
        pages.rowsPerPage = RowsPerPage;
        pages.previousButton = kit.Button("BtnSongPagePrevious", screen, new Vector2(-300f, 580f), PageButton, kit.Sprite("ButtonGrey"),
            TextKey.SongPagePrevious, 44f, Color.white, pages.Previous).gameObject;
        pages.nextButton = kit.Button("BtnSongPageNext", screen, new Vector2(300f, 580f), PageButton, kit.Sprite("ButtonGrey"),
            TextKey.SongPageNext, 44f, Color.white, pages.Next).gameObject;
        return pages;
    }

    // The player's own songs keep the titles their files gave them, in every language.
    private static void MyTitle(SceneKit kit, Transform row, MySong song) =>
        OneLine(kit.Text("Title", row, TitleAt, TitleSize, song.title, 58f, Color.white, TextAnchor.MiddleLeft));

    // On one line left of the best score: a long title gets smaller, then is cut short, never wrapping over the row.
    private static void OneLine(UIText title) => title.shrinkTo = SmallestTitle;

    private const float SmallestTitle = 36f;

    /// <summary>
    /// Used both to place the rows and to page them, so the two cannot drift apart.
    /// </summary>
    private const int RowsPerPage = 4;
    private static readonly Vector2 PageButton = new(240f, 90f);

    private static RectTransform Row(SceneKit kit, Transform screen, int song, Result result, _Button buttons, Action<Transform> title)
    {
        // The slot repeats on each page: songs 1 and 5 both lie at y 225. The top row's upper
        // edge, 440 + 95 = 535, just meets the lower edge of the page buttons, so moving either up
        // or down can make them overlap.
        var at = new Vector2(0f, 440f - song % RowsPerPage * 215f);
        // Rows share one handler, which is passed no song number; on the button itself only the
        // name carries it.
        var row = kit.Button("BtnSongSelect" + NumberText.Plain(song), screen, at, RowSize, kit.Sprite("ButtonBlue"),
            onClick: buttons.BtnSongSelect);
        title(row.transform);
        var score = kit.Text("BestScore", row.transform, new Vector2(180f, 8f), new Vector2(340f, 80f), "", 46f, Color.white,
            TextAnchor.MiddleRight);
        result.txtSongScore.Add(score);
        var padlock = kit.Image("Lock", row.transform, new Vector2(280f, 10f), new Vector2(100f, 116f), kit.Sprite("Lock"));
        // Lets a press on the padlock reach the row's button beneath it.
        padlock.raycastTarget = false;
        result.golock.Add(padlock.gameObject);
        return row.gameObject.rectTransform!;
    }
}
