using System.Collections;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// The result screen: score, best score and balance, the burst of coins flying to the balance and
/// its count-up. It also holds the screens and labels the menus, shops and items work with.
/// </summary>
public sealed class Result : Component
{
    public SceneObject? resultUI;
    public SceneObject? scoreUI;
    public SceneObject? coinUI;
    public SceneObject? statusUI;
    public SceneObject? pauseUI;
    public SceneObject? quitUI;
    public SceneObject? adUI;
    public SceneObject? songUI;
    public SceneObject? songCancleUI;
    public SceneObject? shopUI;
    public SceneObject? shopCancleUI;
    public SceneObject? btnResultContinue;
    public SceneObject? notEnoughCoinUI;
    public SceneObject? itemUI;
    public SceneObject? itemBoxOpen;
    public SceneObject? itemBoxIdle;
    public SceneObject? btnItemOk;
    public SceneObject? shopItemUI;
    public UIText? expText;
    public UIText? lvlText;
    public UIImage? expImage;
    public UIImage? shopItemImage;
    public UIImage? playerImage;
    public UIImage? resultCatImage;
    public UIText? coinEffectText;
    public UIText? txtScore;
    public UIText? txtBestScore;
    public UIText? txtCoin;
    public List<UIText> txtSongScore = [];
    public List<UIText> txtCatLevel = [];
    public List<SceneObject> golock = [];
    public RectTransform? coinPos;
    public SceneObject? idleUI;
    public float c_speed = 2f;
    public float c_distanceFromStart = 6f;
    public float c_distanceFromEnd = 3f;
    public int c_Count = 12;
    public RectTransform? ImageTrans;

    public float notEnoughCoinSeconds = 1.5f;

    /// <summary>The "신기록!" stamp, shown on a result whose run beat the song's best score.</summary>
    public SceneObject? newRecordUI;

    private static GameManager hub => GameManager.instance;

    // The coins of the last burst, whose landings the balance counts along with.
    private readonly List<CoinMove> _flights = [];
    private Routine? _countUp;

    protected override void OnStart()
    {
        if (coinUI is { transform.childCount: > 0 }) coinPos = coinUI.transform.GetChild(0) as RectTransform;
    }

    public void ShowResult()
    {
        var h = hub;
        h.goSpeedUI?.SetActive(false);
        h.effectManager?.missEffect?.SetActive(false);
        resultUI?.SetActive(true);
        coinUI?.SetActive(true);
        scoreUI?.SetActive(false);
        statusUI?.SetActive(false);
        pauseUI?.SetActive(false);
        // The way on waits until the level-ups of this result have had their turn.
        btnResultContinue?.SetActive(false);

        int points = h.scoreManager?.currentScore ?? 0;
        SetText(coinEffectText, NumberText.Coin(points));
        SetText(txtScore, NumberText.Coin(points));
        SetText(txtBestScore, NumberText.Coin(BestScoreOfCurrentSong(h)));
        if (h.databaseManager is { newBestScore: true }) Moment.Celebrate(newRecordUI);
        else newRecordUI?.SetActive(false);
        h.levelSystem?.ExpCalc(points);
        ShowChosenCat(h);
        App.Log("levelUpExp : " + NumberText.Short(h.levelSystem?.levelUpExp ?? 0f));

        var store = h.databaseManager!;
        _flights.Clear();
        PlayCoinEffect(SetCoinCount(store.coin - (float)store.prevCoin));
        StopRoutine(_countUp);
        _countUp = StartRoutine(CoinCountDelay());
    }

    private static int BestScoreOfCurrentSong(GameManager h)
    {
        var best = h.databaseManager!.score;
        int song = h.songManager?.currentSong ?? 0;
        return song >= 0 && song < best.Length ? best[song] : 0;
    }

    private void ShowChosenCat(GameManager h)
    {
        if (expImage is null || h.shopManager is not { } shop) return;
        if (shop.catIndex >= 0 && shop.catIndex < shop.image.Length) expImage.sprite = shop.image[shop.catIndex].sprite;
    }

    /// <summary>Bigger rewards fly bigger bursts.</summary>
    public int SetCoinCount(float coinDifference) => coinDifference switch
    {
        < 50f => 5,
        < 200f => 8,
        < 500f => 12,
        _ => 15,
    };

    /// <summary>An empty pool makes the burst smaller, never the game slower.</summary>
    public void PlayCoinEffect(int coinCount)
    {
        var pool = hub.objectManager?.coinEffectQueue;
        if (pool is null || ImageTrans is null || coinPos is null) return;
        for (int i = 0; i < coinCount && pool.Count > 0; i++)
        {
            var coin = pool.Dequeue();
            coin.SetActive(true);
            // The pool's coins come from the run's template; the flight is ours to add.
            var flight = Util.GetOrAddComponent<CoinMove>(coin);
            flight.Init(ImageTrans, coinPos, c_speed, c_distanceFromStart, c_distanceFromEnd);
            _flights.Add(flight);
        }
    }

    public void TestCoinToss() => PlayCoinEffect(c_Count);

    /// <summary>
    /// Counts the balance label up from the balance last shown, a step at each landing coin of the
    /// burst, each with a ding, so the last coin in brings the whole reward.
    /// </summary>
    public IEnumerator CoinCountDelay()
    {
        var store = hub.databaseManager!;
        int from = store.prevCoin, target = store.coin, total = _flights.Count;
        // With nothing to add the balance shows at once; the coins still ding as they come in.
        bool counting = target > from;
        if (counting) SetText(txtCoin, NumberText.Coin(from));
        else ShowBalance(store);
        for (int landed = 0; landed < total;)
        {
            yield return null;
            int now = LandedCoins();
            if (now == landed) continue;
            landed = now;
            Sfx.Play(Sfx.CoinDing);
            // In longs: the step of a full purse would not fit in an int.
            if (counting) SetText(txtCoin, NumberText.Coin(from + (int)(((long)target - from) * landed / total)));
        }
        ShowBalance(store);
    }

    private int LandedCoins()
    {
        int landed = 0;
        for (int i = 0; i < _flights.Count; i++)
            if (_flights[i].landed) landed++;
        return landed;
    }

    private void ShowBalance(DatabaseManager store)
    {
        store.prevCoin = store.coin;
        SetText(txtCoin, NumberText.Coin(store.coin));
    }

    public IEnumerator NotEnoughCoinDelay()
    {
        notEnoughCoinUI?.SetActive(true);
        yield return new WaitForSeconds(notEnoughCoinSeconds);
        notEnoughCoinUI?.SetActive(false);
    }

    public void SetSongText()
    {
        var store = hub.databaseManager!;
        store.LoadScore();
        for (int i = 0; i < txtSongScore.Count && i < store.score.Length; i++)
        {
            string best = NumberText.Plain(store.score[i]);
            LocalizedText.Bind(txtSongScore[i], language => Texts.Get(TextKey.SongBestScore, language) + best);
        }
    }

    public void SetCatLevel()
    {
        hub.databaseManager!.LoadExpDic();
        var levels = hub.levelSystem;
        if (levels is null) return;
        for (int i = 0; i < txtCatLevel.Count; i++)
        {
            float level = levels.dictionaryLevel.GetValueOrDefault(NumberText.Plain(i), 1f);
            txtCatLevel[i].text = "Lv." + NumberText.Plain((int)level);
        }
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
