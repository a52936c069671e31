using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>
/// The progress objects of "MainScene": the store, the result panel with its coin burst, the level
/// bar and the item box, and the balance display. The menus add their screens to the result.
/// </summary>
public static class ProgressLayout
{
    private static readonly Vector2 Panel = new(960f, 1280f);

    public const string LevelUpWords = "Level Up!";
    private const float LevelUpSeconds = 1.5f;

    // The panel's bottom rows: the level and experience, the bar, and the way on, which with the
    // focus ring around it stays clear of the bar above and of the panel's gold seam below.
    private const float LevelRowY = -285f;
    private const float BarY = -380f;
    private const float WayOnY = -500f;
    private static readonly Vector2 WayOnSize = new(440f, 140f);

    // Coins fly across the canvas, so their spreads are in canvas pixels.
    private const float CoinSpreadFromStart = 420f;
    private const float CoinSpreadFromEnd = 180f;

    /// <summary>
    /// Builds the store for a game of that many cats, songs and items, and the result, whose way on
    /// goes to the handler and which hides the run's displays; hands back the result for the menus.
    /// </summary>
    public static Result Build(SceneKit kit, CatalogueSizes catalogue, _Button? nav = null, RunScreens? run = null)
    {
        new SceneObject("DatabaseManager").AddComponent<DatabaseManager>().catalogue = catalogue;
        var result = new SceneObject("Result").AddComponent<Result>();
        var levels = new SceneObject("LevelSystem").AddComponent<LevelSystem>();
        result.c_distanceFromStart = CoinSpreadFromStart;
        result.c_distanceFromEnd = CoinSpreadFromEnd;

        BuildCoinDisplay(kit, result);
        BuildResultPanel(kit, result, levels, nav);
        BuildItemBox(kit, result);
        if (run is not null) HideWithResult(result, run);
        return result;
    }

    private static void BuildCoinDisplay(SceneKit kit, Result result)
    {
        var coinUI = kit.Rect("CoinUI", kit.canvas, new Vector2(-230f, -90f), new Vector2(380f, 110f), new Vector2(1f, 1f));
        kit.Image("CoinIcon", coinUI.transform, new Vector2(-130f, 0f), new Vector2(96f, 96f), kit.Sprite("Coin"));
        result.txtCoin = LabelStyle.Rimmed(kit.Text("TxtCoin", coinUI.transform, new Vector2(50f, 0f), new Vector2(260f, 100f), "", 60f, Ink,
            TextAnchor.MiddleLeft));
        result.coinUI = coinUI;
        coinUI.SetActive(false);
    }

    private static void BuildResultPanel(SceneKit kit, Result result, LevelSystem levels, _Button? nav)
    {
        var resultUI = kit.Fill("ResultUI", kit.canvas);
        var panel = kit.Image("Panel", resultUI.transform, Vector2.Zero, Panel, kit.Sprite("Panel")).transform;
        kit.Text("Heading", panel, new Vector2(0f, 555f), new Vector2(800f, 100f), TextKey.ResultHeading, 72f, Ink);
        kit.Text("ScoreCaption", panel, new Vector2(0f, 478f), new Vector2(400f, 60f), TextKey.ScoreCaption, 44f, Ink);
        result.txtScore = kit.Text("TxtScore", panel, new Vector2(0f, 390f), new Vector2(800f, 130f), "", 120f, Ink);
        result.newRecordUI = NewRecordStamp(kit, panel);
        kit.Text("BestScoreCaption", panel, new Vector2(-150f, 300f), new Vector2(300f, 80f), TextKey.BestScoreCaption, 48f, Ink, TextAnchor.MiddleRight);
        result.txtBestScore = kit.Text("TxtBestScore", panel, new Vector2(170f, 300f), new Vector2(300f, 80f), "", 56f, Ink, TextAnchor.MiddleLeft);
        var start = kit.Rect("ImageTrans", panel, new Vector2(-200f, 190f), new Vector2(96f, 96f));
        kit.Image("CoinEffectIcon", start.transform, Vector2.Zero, new Vector2(96f, 96f), kit.Sprite("Coin"));
        result.coinEffectText = kit.Text("CoinEffectText", panel, new Vector2(60f, 190f), new Vector2(400f, 100f), "", 64f, Ink, TextAnchor.MiddleLeft);
        result.ImageTrans = start.rectTransform;

        // The portrait doubles as the result's cat picture, which the menus dress with item overlays.
        result.expImage = kit.Image("ResultCatImage", panel, new Vector2(0f, -60f), new Vector2(360f, 360f), kit.Sprite("Cat0Portrait"));
        result.expImage.preserveAspect = true;
        result.resultCatImage = result.expImage;
        result.lvlText = kit.Text("LvlText", panel, new Vector2(-220f, LevelRowY), new Vector2(300f, 90f), "", 64f, Ink, TextAnchor.MiddleLeft);
        result.expText = kit.Text("ExpText", panel, new Vector2(160f, LevelRowY), new Vector2(460f, 90f), "", 52f, Ink, TextAnchor.MiddleRight);
        BuildExpBar(kit, panel, levels);
        levels.levelUpUI = LevelUpBanner(kit, panel);

        var replay = kit.Button("Replay", panel, new Vector2(0f, WayOnY), WayOnSize, kit.Sprite("ButtonGreen"), TextKey.ResultContinue, 64f,
            onClick: nav is null ? null : nav.Replay);
        LabelStyle.Rimmed(replay.GetComponentInChildren<UIText>()!);
        replay.gameObject.AddComponent<DefaultFocus>();
        result.btnResultContinue = replay.gameObject;
        replay.gameObject.SetActive(false);
        result.resultUI = resultUI;
        resultUI.SetActive(false);
    }

    // A stamp beside the score, popping in with a burst when the run beat the best score.
    private static SceneObject NewRecordStamp(SceneKit kit, Transform panel)
    {
        var stamp = kit.Image("NewRecord", panel, new Vector2(300f, 420f), new Vector2(280f, 110f), kit.Sprite("ButtonPink"));
        stamp.raycastTarget = false;
        LabelStyle.Rimmed(kit.Text("Text", stamp.transform, Vector2.Zero, new Vector2(260f, 100f), TextKey.NewRecord, 52f, Color.white));
        Celebrations.Add(kit, stamp.gameObject, sound: null, reach: 320f);
        return stamp.gameObject;
    }

    // Across the cat's portrait for the moment between the level-up and its item box.
    private static SceneObject LevelUpBanner(SceneKit kit, Transform panel)
    {
        var banner = Ribbon.Banner(kit, "LevelUp", panel, new Vector2(0f, -170f), new Vector2(640f, 160f));
        var (at, size) = Ribbon.Body(banner);
        kit.Text("Text", banner.transform, at, size, LevelUpWords, 60f, Ink);
        Celebrations.Add(kit, banner.gameObject, Sfx.JingleLevelUp, seconds: LevelUpSeconds);
        return banner.gameObject;
    }

    // Two fills on one track: the back one jumps to the new experience, the front one follows.
    private static void BuildExpBar(SceneKit kit, Transform panel, LevelSystem levels)
    {
        var size = new Vector2(760f, 56f);
        var track = kit.Image("ExpBar", panel, new Vector2(0f, BarY), size, kit.Sprite("BarBack")).transform;
        levels.backExpBar = kit.Image("BackExpBar", track, Vector2.Zero, size, kit.Sprite("BarFillBlue"));
        levels.frontExpBar = kit.Image("FrontExpBar", track, Vector2.Zero, size, kit.Sprite("BarFillPink"));
        levels.particleSys.Add(Celebrations.Sparkle(kit, "LevelSparkle", track, rate: 40f, loop: true));
        levels.particleSys.Add(Celebrations.Sparkle(kit, "LevelUpBurst", track, rate: 0f, loop: false));
        levels.particleSys.Add(Celebrations.Sparkle(kit, "ItemBoxEffect", track, rate: 30f, loop: true));
    }

    // The item box: the closed and opened box, the close control and, as the fifth child, the reveal overlay.
    private static void BuildItemBox(SceneKit kit, Result result)
    {
        var itemUI = kit.Fill("ItemUI", kit.canvas);
        // A dim over the result holds the presses off it while the box is up.
        itemUI.AddComponent<UIImage>().color = Dim;
        // Tall enough to cover the result's level bar, whose sparkles would show through the dim, and its way on below.
        kit.Image("Panel", itemUI.transform, new Vector2(0f, -60f), new Vector2(820f, 1120f), kit.Sprite("PanelSmall"));
        result.itemBoxIdle = kit.Button("BtnBoxOpen", itemUI.transform, new Vector2(0f, 80f), new Vector2(420f, 420f), kit.Sprite("ItemBoxClosed")).gameObject;
        result.itemBoxOpen = kit.Button("BtnOpenItem", itemUI.transform, new Vector2(0f, 80f), new Vector2(420f, 420f), kit.Sprite("ItemBoxOpen")).gameObject;
        result.itemBoxOpen.SetActive(false);
        // Each step of the box shows over the one before and takes the keyboard's focus.
        result.itemBoxIdle.AddComponent<DefaultFocus>();
        result.itemBoxOpen.AddComponent<DefaultFocus>();
        // The box's controls get their handlers from the menus.
        result.btnItemOk = kit.Button("BtnCloseItemUI", itemUI.transform, new Vector2(0f, -340f), new Vector2(400f, 140f), kit.Sprite("ButtonPink"), TextKey.ItemBoxOk, 60f).gameObject;
        result.btnItemOk.AddComponent<DefaultFocus>();
        var reveal = kit.Image("ItemReveal", itemUI.transform, new Vector2(0f, 80f), new Vector2(300f, 300f), null, Color.white.WithAlpha(0f));
        kit.Rect("RevealedItem", reveal.transform, Vector2.Zero, new Vector2(240f, 160f));
        reveal.gameObject.SetActive(false);
        result.itemUI = itemUI;
        itemUI.SetActive(false);
    }

    // The in-run score and life displays and the pause panel come with the run.
    private static void HideWithResult(Result result, RunScreens run)
    {
        result.scoreUI = run.score;
        result.statusUI = run.status;
        result.pauseUI = run.pause;
    }
}
