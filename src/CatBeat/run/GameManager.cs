using System.Collections;
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;

namespace CatBeat.Run;

/// <summary>
/// The main scene's controller and hub: every manager reaches the others through it. It also
/// runs the life of a music run: start, pause, continue, title screen and stage clear.
/// </summary>
[StartOrder(-1000)]
public sealed class GameManager : Component
{
    public const string StageClearWords = "Speed Up! (x ";
    public const float BannerSeconds = 2f;

    /// <summary>Stage clears whose speed texts are made at the start step: speeds up to 7.1 from 1.</summary>
    public const int PreparedClears = 61;

    /// <summary>The one controller of the current game; set at its start step.</summary>
    public static GameManager instance
    {
        get => WorldSlot<GameManager>.current!;
        private set => WorldSlot<GameManager>.current = value;
    }

    public static bool hasInstance => WorldSlot<GameManager>.current is { destroyed: false };

    public SceneObject[] goGameUI = [];
    public SceneObject? goTitleUI;
    public SceneObject? goPauseUI;
    public SceneObject? goDecreaseHpPauseUI;
    public SceneObject? goPauseButtonUI;
    public SceneObject? goSpeedUI;
    public UIText? titleBestScore;
    public SceneObject? stageClearBanner;
    public UIText? txtStageClear;
    public UIText? txtAudioSpeed;
    public DragSnapper? dragSnapper;
    public Sprite? BrownNote;
    public Sprite? WhiteNote;
    public Prefab? EscortNote;
    public Prefab? PawPawNote;
    public Prefab? SoftCatNote;
    public Prefab? BumblebeeNote;

    /// <summary>The charts of the imported songs, which follow the game's own four.</summary>
    public MyChart[] myCharts = [];

    public SceneObject? par;
    public SceneObject? currentChart;
    public bool isStartGame;
    public bool isPause;

    public Result? result;
    public NoteManager? noteManager;
    public ScoreManager? scoreManager;
    public SongManager? songManager;
    public StatusManager? statusManager;
    public EffectManager? effectManager;
    public Note? note;
    public DatabaseManager? databaseManager;
    public ObjectManager? objectManager;
    public ShopManager? shopManager;
    public _Button? button;
    public Player? player;
    public PromoManager? promoManager;
    public LevelSystem? levelSystem;
    public ItemManager? itemManager;
    public MobileTouch? mobileTouch;

    /// <summary>Stage clears since the controller was made; it keeps counting across runs.</summary>
    public int count;

    private readonly ChartPlacer _charts;
    private readonly FirstNoteInView _firstNote = new();
    private readonly SpeedTexts _speedLog = new("audioSpeed ");
    private readonly SpeedTexts _bannerTexts = new(StageClearWords, ")");
    // One set per language, all made at the start step, so a clear in either makes no text.
    private readonly SpeedTexts[] _speedLabels =
        [.. Enum.GetValues<Language>().Select(static language => new SpeedTexts(Texts.Get(TextKey.SpeedLabel, language)))];
    private Localization? _localization;
    private Routine? _songHold;
    private bool _songPaused;

    // Scaled times at which a clear's banner goes, one per clear as a routine per clear would
    // keep them; room for a few, so clears in quick succession allocate nothing.
    private readonly Queue<double> _bannerDue = new(4);

    public GameManager() => _charts = new ChartPlacer(this);

    protected override void OnStart()
    {
        instance = this;
        _localization = Localization.Of(gameObject.world);
        _localization.changed.AddListener(ShowInNewLanguage);
        FindManagers();
        isPause = false;
        ShowBestScore();
        if (stageClearBanner is { activeSelf: true }) stageClearBanner.SetActive(false);
        PrepareSpeedTexts();
        ShowAudioSpeed();
        StartRoutine(FollowTheSong());
    }

    // At the end of the frame the notes have fallen and the song's clock has moved on: the chart
    // is put where the song is, ready for the next frame's fall, and the coming catches' hit sounds
    // are placed on their beats from there.
    private IEnumerator FollowTheSong()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.instance;
            _charts.FollowTheSong();
            _firstNote.Check(Camera.main);
            effectManager?.TimeHits(this);
        }
    }

    private void PrepareSpeedTexts()
    {
        float speed = songManager?.audioSpeed ?? 1f;
        for (int i = 0; i <= PreparedClears; i++)
        {
            _speedLog.Prepare(speed);
            _bannerTexts.Prepare(speed);
            foreach (var labels in _speedLabels) labels.Prepare(speed);
            _charts.PrepareSpeed(speed * 3f);
            speed = NextSpeed(speed);
        }
    }

    // The banner waits on scaled time, as a timed routine would, without a routine made per clear.
    protected override void OnUpdate()
    {
        double now = gameObject.world.time.timeAsDouble;
        while (_bannerDue.TryPeek(out double due) && due <= now)
        {
            _bannerDue.Dequeue();
            if (stageClearBanner is { activeSelf: true }) stageClearBanner.SetActive(false);
        }
    }

    private void FindManagers()
    {
        result = SceneObject.FindComponent<Result>();
        noteManager = SceneObject.FindComponent<NoteManager>();
        scoreManager = SceneObject.FindComponent<ScoreManager>();
        songManager = SceneObject.FindComponent<SongManager>();
        statusManager = SceneObject.FindComponent<StatusManager>();
        effectManager = SceneObject.FindComponent<EffectManager>();
        note = SceneObject.FindComponent<Note>();
        databaseManager = SceneObject.FindComponent<DatabaseManager>();
        objectManager = SceneObject.FindComponent<ObjectManager>();
        shopManager = SceneObject.FindComponent<ShopManager>();
        button = SceneObject.FindComponent<_Button>();
        player = SceneObject.FindComponent<Player>();
        promoManager = SceneObject.FindComponent<PromoManager>();
        levelSystem = SceneObject.FindComponent<LevelSystem>();
        itemManager = SceneObject.FindComponent<ItemManager>();
        mobileTouch = SceneObject.FindComponent<MobileTouch>();
    }

    /// <summary>Begins a run of the current song: its chart at the start height, the song from its start.</summary>
    public void GameStart()
    {
        Time.targetFrameRate = 60;
        SetAll(goGameUI, true);
        isStartGame = true;
        App.Log("Game Start");
        Continue();
        int song = songManager?.currentSong ?? 0;
        NoteInstantiate(song);
        _firstNote.Watch(currentChart);
        songManager?.StartSong(SongManager.NameOf(song));
    }

    public void SetPause()
    {
        if (isPause) return;
        Time.timeScale = 0f;
        isPause = true;
        App.Log("Pause");
        HoldSong(true);
    }

    public void Continue()
    {
        if (!isPause) return;
        Time.timeScale = 1f;
        isPause = false;
        App.Log("Continue");
        HoldSong(false);
    }

    // The notes' fall for this frame was counted before the time scale changed, so the song plays
    // the frame out with them and stops (or starts again) at its end: pauses never shift the beat.
    private void HoldSong(bool paused)
    {
        _songPaused = paused;
        _songHold ??= StartRoutine(ApplySongHold());
    }

    private IEnumerator ApplySongHold()
    {
        yield return WaitForEndOfFrame.instance;
        _songHold = null;
        var song = songManager?.bgmPlayer;
        if (_songPaused) song?.Pause();
        else song?.UnPause();
    }

    /// <summary>The title screen with the current song's best score; time and the run are left as they are.</summary>
    public void MainMenu()
    {
        SetAll(goGameUI, false);
        goTitleUI?.SetActive(true);
        ShowBestScore();
        // Left without choosing, the song screen's last pick may hold the decoded samples: the chosen song takes them back.
        songManager?.PreloadChosen();
    }

    /// <summary>The cat reached the final bar: faster song from its start, a fresh chart, mirrored every other time.</summary>
    public void StageClear()
    {
        App.Log("Stage Clear!");
        var songs = songManager;
        float speed = NextSpeed(songs?.audioSpeed ?? 1f);
        if (songs is not null) songs.audioSpeed = speed;
        App.Log(_speedLog.Get(speed));
        if (txtStageClear is not null) txtStageClear.text = _bannerTexts.Get(speed);
        ShowBanner();
        songs?.StartSong(SongManager.NameOf(songs.currentSong));
        ShowAudioSpeed();
        SceneObject.Destroy(currentChart);
        NoteInstantiate(songs?.currentSong ?? 0);
        MirrorChart();
        count++;
        IncreaseNoteSpeed();
    }

    /// <summary>
    /// The speed after a clear: 0.1 faster, rounded to tenths in single precision with ties to
    /// even, so repeated clears never drift (1.0 gives 1.1, 1.2, ... 2, 2.1).
    /// </summary>
    public static float NextSpeed(float s)
    {
        float t = (s + 0.1f) * 10f;
        return (float)Math.Round((double)t, MidpointRounding.ToEven) / 10f;
    }

    public void NoteInstantiate(int songNum) => _charts.Place(songNum);

    public void IncreaseNoteSpeed() => _charts.SetSpeed((songManager?.audioSpeed ?? 1f) * 3f);

    public void NoteSpriteChange() => _charts.ColourLanes();

    /// <summary>"속도 x " (or its English) and the song speed in short form.</summary>
    public void ShowAudioSpeed()
    {
        if (txtAudioSpeed is not null) txtAudioSpeed.text = _speedLabels[(int)language].Get(songManager?.audioSpeed ?? 1f);
    }

    private Language language => _localization?.language ?? Language.Korean;

    private void ShowInNewLanguage()
    {
        ShowAudioSpeed();
        ShowBestScore();
    }

    /// <summary>The title's best score, of the current song.</summary>
    public void ShowBestScore()
    {
        databaseManager?.LoadScore();
        if (titleBestScore is null) return;
        var scores = databaseManager?.score;
        int song = songManager?.currentSong ?? 0;
        int best = scores is not null && song >= 0 && song < scores.Length ? scores[song] : 0;
        titleBestScore.text = NumberText.Coin(Texts.Get(TextKey.BestScoreFormat, language), best);
    }

    private void ShowBanner()
    {
        if (stageClearBanner is null)
        {
            App.Log("stageClearBanner is missing");
            return;
        }
        // Afresh even while the last clear's banner is still up, so every clear gets its burst and jingle.
        Moment.Celebrate(stageClearBanner);
        _bannerDue.Enqueue(gameObject.world.time.timeAsDouble + BannerSeconds);
    }

    // The first clear after the controller is made mirrors the chart, the next does not, and so on.
    private void MirrorChart()
    {
        if (!currentChart.IsAlive()) return;
        var t = currentChart!.transform;
        float x = t.localScale.X;
        t.localScale = count % 2 == 0 ? new Vector3(-x, x, x) : new Vector3(x, x, x);
    }

    private static void SetAll(SceneObject[] objects, bool shown)
    {
        for (int i = 0; i < objects.Length; i++) objects[i].SetActive(shown);
    }
}
