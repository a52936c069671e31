using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using static CatBeat.Scenes.MenuLayout;

namespace CatBeat.Scenes;

/// <summary>The song screen: four songs with their locks and best scores, buying and keeping a song.</summary>
internal static class SongShopLayout
{
    public const int SongPrice = 3000;
    private static readonly Vector2 RowSize = new(770f, 190f);
    private static readonly Vector2 WideButton = new(400f, 140f);

    public static void Build(SceneKit kit, Result result, _Button buttons)
    {
        var songs = SceneObject.FindComponent<SongManager>();
        if (songs is not null) songs.songPrice = SongPrice;
        var screen = MenuScreen(kit, "SongUI", TextKey.SongShopTitle, buttons);
        var rows = new RectTransform[Texts.SongTitles.Count];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(kit, screen.transform, i, result, buttons);
        var marker = kit.Image("PickedSong", screen.transform, Vector2.Zero, new Vector2(90f, 90f), kit.Sprite("IconPlay"));
        marker.raycastTarget = false;
        var pick = marker.gameObject.AddComponent<SongPickMarker>();
        pick.rows = rows;
        pick.offset = new Vector2(-428f, 0f);

        kit.Button("BtnSongSave", screen.transform, new Vector2(0f, -460f), WideButton, kit.Sprite("ButtonGreen"),
            TextKey.Choose, 60f, Color.white, buttons.BtnSongSave);
        var cancel = kit.Rect("SongCancleUI", screen.transform, new Vector2(0f, -460f), new Vector2(1000f, 160f));
        ShopLayout.PriceButton(kit, "BtnPurchase", cancel.transform, SongPrice, buttons.BtnPurchase);
        var back = kit.Button("UpdateButton", cancel.transform, new Vector2(300f, 0f), new Vector2(120f, 120f), kit.Sprite("IconClose"));
        if (songs is not null) back.onClick.AddListener(songs.UpdateButton);
        cancel.SetActive(false);
        result.songCancleUI = cancel;
        result.songUI = screen;
    }

    private static RectTransform Row(SceneKit kit, Transform screen, int song, Result result, _Button buttons)
    {
        var at = new Vector2(0f, 440f - song * 215f);
        var row = kit.Button("BtnSongSelect" + NumberText.Plain(song), screen, at, RowSize, kit.Sprite("ButtonBlue"),
            onClick: buttons.BtnSongSelect);
        kit.Text("Title", row.transform, new Vector2(-60f, 8f), new Vector2(520f, 90f), Texts.SongTitles[song], 58f, Color.white,
            TextAnchor.MiddleLeft);
        var score = kit.Text("BestScore", row.transform, new Vector2(180f, 8f), new Vector2(340f, 80f), "", 46f, Color.white,
            TextAnchor.MiddleRight);
        result.txtSongScore.Add(score);
        var padlock = kit.Image("Lock", row.transform, new Vector2(280f, 10f), new Vector2(100f, 116f), kit.Sprite("Lock"));
        padlock.raycastTarget = false;
        result.golock.Add(padlock.gameObject);
        return row.gameObject.rectTransform!;
    }
}
