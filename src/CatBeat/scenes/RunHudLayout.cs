using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>The run's screens on the main canvas: title, score and lives, speed, pause, life lost, stage clear.</summary>
public static class RunHudLayout
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public const string GameOverName = "GameOverUI";

    /// <summary>Builds the run's UI and hands back the score and life labels and the game-over panel for their managers.</summary>
    public static (UIText score, UIText life, SceneObject gameOver) Build(SceneKit kit, GameManager hub, _Button nav)
    {
        var score = BuildScore(kit);
        var life = BuildStatus(kit);
        BuildSpeed(kit, hub);
        kit.canvas.gameObject.AddComponent<HiddenAfterStart>().targets =
            [score.transform.parent!.gameObject, life.transform.parent!.gameObject, hub.goSpeedUI!];
        BuildPauseButton(kit, hub, nav);
        BuildStageClear(kit, hub);
        BuildMoveHint(kit);
        var gameOver = BuildGameOver(kit);
        BuildPausePanel(kit, hub, nav);
        BuildLifeLostPanel(kit, hub, nav);
        BuildTitle(kit, hub, nav);
        return (score, life, gameOver);
    }

    /// <summary>The cat's picture: a canvas image kept over the cat, so its items can be worn on it.</summary>
    public static void CatPicture(SceneKit kit, Transform cat)
    {
        var picture = kit.Image(Player.PictureName, kit.canvas, Vector2.Zero, new Vector2(230f, 230f), kit.Sprite("Cat0Run"));
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.gameObject.AddComponent<ScreenFollower>().target = cat;
        picture.transform.SetAsFirstSibling();
    }

    /// <summary>A coin of the result screen's flight, kept in a pool on the canvas.</summary>
    public static Prefab CoinTemplate(SceneKit kit) => new("Coin", parent =>
    {
        var coin = new SceneObject("Coin", parent, isUi: true);
        coin.rectTransform!.sizeDelta = new Vector2(90f, 90f);
        var image = coin.AddComponent<UIImage>();
        image.sprite = kit.Sprite("Coin");
        image.raycastTarget = false;
        return coin;
    });

    private static UIText BuildScore(SceneKit kit)
    {
        var group = kit.Rect("Score", kit.canvas, new Vector2(230f, -90f), new Vector2(420f, 110f), TopLeft);
        kit.Image("Back", group.transform, Vector2.Zero, new Vector2(420f, 110f), kit.Sprite("PanelSmall")).raycastTarget = false;
        return kit.Text("TxtScore", group.transform, Vector2.Zero, new Vector2(380f, 100f), Texts.Get(TextKey.ScoreLabel) + "0", 54f, Ink);
    }

    // The life display holds the cat picture at the first child of its first child.
    private static UIText BuildStatus(SceneKit kit)
    {
        var status = kit.Rect(Player.StatusName, kit.canvas, new Vector2(-330f, -90f), new Vector2(300f, 110f), TopRight);
        var life = kit.Image("Life", status.transform, new Vector2(-70f, 0f), new Vector2(110f, 110f), kit.Sprite("PanelSmall"));
        life.raycastTarget = false;
        kit.Image("CatFace", life.transform, Vector2.Zero, new Vector2(96f, 96f), kit.Sprite("Cat0Portrait")).raycastTarget = false;
        return LabelStyle.Rimmed(kit.Text("HpText", status.transform, new Vector2(70f, 0f), new Vector2(150f, 100f), StatusManager.Label + "3", 58f, Ink));
    }

    private static void BuildSpeed(SceneKit kit, GameManager hub)
    {
        var group = kit.Rect("Speed", kit.canvas, new Vector2(0f, -200f), new Vector2(360f, 80f), new Vector2(0.5f, 1f));
        hub.txtAudioSpeed = LabelStyle.Rimmed(kit.Text("TxtAudioSpeed", group.transform, Vector2.Zero, new Vector2(360f, 80f),
            Texts.Get(TextKey.SpeedLabel) + "1", 46f, Ink));
        hub.goSpeedUI = group;
    }

    private static void BuildPauseButton(SceneKit kit, GameManager hub, _Button nav)
    {
        var button = kit.Button("BtnPause", kit.canvas, new Vector2(-90f, -220f), new Vector2(120f, 120f), kit.Sprite("IconPause"),
            onClick: nav.BtnPause);
        // P and Start stand for it, and the arrows move the cat while it shows.
        button.navigable = false;
        button.gameObject.rectTransform!.Anchor(TopRight);
        hub.goPauseButtonUI = button.gameObject;
        hub.goGameUI = [.. hub.goGameUI, button.gameObject];
        button.gameObject.SetActive(false);
    }

    private static void BuildStageClear(SceneKit kit, GameManager hub)
    {
        var banner = Ribbon.Banner(kit, "StageClearBanner", kit.canvas, new Vector2(0f, 300f), new Vector2(900f, 220f));
        var (at, size) = Ribbon.Body(banner);
        hub.txtStageClear = kit.Text("TxtStageClear", banner.transform, at, size, GameManager.StageClearWords + "1.1)", 76f, Ink);
        Celebrations.Add(kit, banner.gameObject, Sfx.JingleStageClear);
        hub.stageClearBanner = banner.gameObject;
    }

    // Under the cat, on its own plate, so it hides none of the falling notes.
    private static void BuildMoveHint(SceneKit kit)
    {
        var plate = kit.Image("MoveHint", kit.canvas, new Vector2(0f, -850f), new Vector2(860f, 110f), kit.Sprite("PanelSmall"));
        plate.raycastTarget = false;
        kit.Text("Text", plate.transform, Vector2.Zero, new Vector2(820f, 100f), TextKey.MoveHint, 50f, Ink);
        plate.gameObject.SetActive(false);
        kit.canvas.gameObject.AddComponent<FirstRunHint>().hint = plate.gameObject;
    }

    // Over the run's last frame until the result comes, so the run ends on a beat rather than a still "x 0".
    private static SceneObject BuildGameOver(SceneKit kit)
    {
        var panel = Overlay(kit, GameOverName);
        panel.SetActive(false);
        var banner = Ribbon.Banner(kit, "Banner", panel.transform, new Vector2(0f, 200f), new Vector2(900f, 220f));
        var (at, size) = Ribbon.Body(banner);
        kit.Text("Title", banner.transform, at, size, TextKey.GameOverWords, 88f, Ink);
        // The dim lets the lighter skies through: the white line keeps a dark rim.
        LabelStyle.Rimmed(kit.Text("Line", panel.transform, new Vector2(0f, 20f), new Vector2(900f, 100f), TextKey.GameOverLine, 54f, Color.white));
        panel.AddComponent<Moment>().sound = Sfx.GameOver;
        return panel;
    }

    private static void BuildPausePanel(SceneKit kit, GameManager hub, _Button nav)
    {
        var panel = Overlay(kit, "PauseUI");
        var card = kit.Image("Card", panel.transform, Vector2.Zero, new Vector2(760f, 620f), kit.Sprite("PanelSmall"));
        kit.Text("Title", card.transform, new Vector2(0f, 190f), new Vector2(700f, 120f), "Pause", 84f, Ink);
        kit.Button("BtnContinue", card.transform, new Vector2(0f, 10f), new Vector2(520f, 150f), kit.Sprite("ButtonGreen"), "Continue",
            60f, Ink, nav.BtnContinue).gameObject.AddComponent<DefaultFocus>();
        kit.Button("BtnHome", card.transform, new Vector2(0f, -180f), new Vector2(520f, 150f), kit.Sprite("ButtonBlue"), "Home",
            60f, Ink, nav.BtnHome);
        hub.goPauseUI = panel;
        panel.SetActive(false);
    }

    private static void BuildLifeLostPanel(SceneKit kit, GameManager hub, _Button nav)
    {
        var panel = Overlay(kit, "DecreaseHpPauseUI");
        var card = kit.Image("Card", panel.transform, Vector2.Zero, new Vector2(760f, 480f), kit.Sprite("PanelSmall"));
        kit.Text("Title", card.transform, new Vector2(0f, 120f), new Vector2(700f, 120f), "Miss!", 84f, Ink);
        kit.Button("BtnContinue", card.transform, new Vector2(0f, -90f), new Vector2(520f, 150f), kit.Sprite("ButtonGreen"), "Continue",
            60f, Ink, nav.BtnContinue).gameObject.AddComponent<DefaultFocus>();
        hub.goDecreaseHpPauseUI = panel;
        panel.SetActive(false);
    }

    // The title lies over the whole screen; the cat and the run's displays wait beneath it.
    private static void BuildTitle(SceneKit kit, GameManager hub, _Button nav)
    {
        var title = kit.Fill("TitleUI", kit.canvas);
        // The options give the title the chosen background picture, which covers the run beneath.
        title.AddComponent<UIImage>();
        kit.Image("Logo", title.transform, new Vector2(0f, 480f), new Vector2(900f, 300f), kit.Sprite("Logo")).raycastTarget = false;
        hub.titleBestScore = LabelStyle.Rimmed(kit.Text("TitleBestScore", title.transform, new Vector2(0f, 120f), new Vector2(900f, 100f),
            NumberText.Coin(Texts.Get(TextKey.BestScoreFormat), 0), 60f, Ink));
        var play = kit.Button("BtnPlay", title.transform, new Vector2(0f, -260f), new Vector2(560f, 190f), kit.Sprite("ButtonPink"), "Play",
            76f, Ink, nav.BtnPlay);
        LabelStyle.Rimmed(play.GetComponentInChildren<UIText>()!);
        play.gameObject.AddComponent<DefaultFocus>();
        hub.goTitleUI = title;
    }

    private static SceneObject Overlay(SceneKit kit, string name)
    {
        var panel = kit.Fill(name, kit.canvas);
        panel.AddComponent<UIImage>().color = Dim;
        return panel;
    }
}
