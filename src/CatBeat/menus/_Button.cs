using CatBeat.Farm;
using CatBeat.Foundation;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>
/// The navigation controller of the main scene: every menu button calls one of its handlers; it
/// also reads the back key and pauses a run when the app goes out of sight, or loses the focus
/// while the options say so.
/// </summary>
#pragma warning disable IDE1006 // the scene's button handler keeps its established name
public sealed class _Button : Component
#pragma warning restore IDE1006
{
    public const string ParticleTag = "Particle";
    public const string MainSceneName = "MainScene";
    public const string FarmSceneName = "FarmScene";

    /// <summary>Notes below this height are cleared when the player continues after a lost life.</summary>
    public const float ClearBelowHeight = 6f;

    /// <summary>The hit effects found playing when the player went home; only their count is used.</summary>
    public SceneObject[] activatedEffects = [];

    /// <summary>The item shown in the opened item box.</summary>
    public SceneObject? rootItem;

    /// <summary>The cat whose worn items the player's pictures show.</summary>
    public int tempShopNum;

    /// <summary>The song file browser over the song screen, which takes the back key while it is open.</summary>
    public SongFileBrowser? songBrowser;

    /// <summary>The celebration of a bought song.</summary>
    public SceneObject? songPurchaseCheer;

    private static GameManager hub => GameManager.instance;

    private bool _wasMinimized;

    // The result screen's pause panel and the hub's are one panel; the hub's serves until the result screen is in the scene.
    private static SceneObject? PausePanel => hub.result?.pauseUI ?? hub.goPauseUI;

    protected override void OnStart()
    {
        if (gameObject.world.scenes.activeScene?.name == MainSceneName) tempShopNum = hub.shopManager?.catIndex ?? 0;
        if (hub.result?.idleUI is { activeSelf: true } idle) idle.SetActive(false);
    }

    protected override void OnUpdate()
    {
        PauseKey();
        PauseWhenMinimized();
        BackButton();
    }

    // Losing the focus pauses a run only while the player wants it to; a run out of sight always pauses.
    protected override void OnAppPause(bool paused)
    {
        if (paused && (FocusPauseOption.PausesRun || gameObject.world.app.isMinimized)) PauseRun();
    }

    // The window may be minimised after it lost the focus, when no pause notice comes.
    private void PauseWhenMinimized()
    {
        bool minimized = gameObject.world.app.isMinimized;
        if (minimized && !_wasMinimized) PauseRun();
        _wasMinimized = minimized;
    }

    private void PauseRun()
    {
        if (hub.isStartGame && !hub.isPause) BtnPause();
    }

    public void BtnPlay()
    {
        if (LoadSceneManager.Current?.isSceneAdditivelyLoaded == true) return;
        // A cat bought in the shop shows on the run's pictures until the shop is left; the chosen cat plays.
        if (hub.shopManager is { } shop) hub.player?.ChangeImage(shop.catIndex);
        hub.GameStart();
        hub.goTitleUI?.SetActive(false);
        hub.goSpeedUI?.SetActive(true);
        hub.result?.scoreUI?.SetActive(true);
        hub.result?.statusUI?.SetActive(true);
    }

    public void BtnPause()
    {
        hub.SetPause();
        PausePanel?.SetActive(true);
        hub.isStartGame = false;
        hub.effectManager?.judgementAnimator?.SetTrigger(EffectManager.IdleTrigger);
    }

    public void BtnContinue()
    {
        if (PausePanel is not { activeSelf: true }) ClearNotesNearCat();
        hub.effectManager?.missEffect?.SetActive(false);
        hub.goPauseUI?.SetActive(false);
        hub.goDecreaseHpPauseUI?.SetActive(false);
        hub.goPauseButtonUI?.SetActive(true);
        hub.isStartGame = true;
        hub.Continue();
    }

    /// <summary>Abandons the run without saving or rewards and goes to the title screen.</summary>
    public void BtnHome()
    {
        ReturnPlayingEffects();
        if (hub.stageClearBanner is { activeSelf: true }) hub.stageClearBanner.SetActive(false);
        hub.statusManager?.IsGameOver();
        hub.scoreManager?.ResetScore();
        hub.statusManager?.ResetHp();
        BtnMainMenu();
    }

    public void BtnMainMenu()
    {
        // The item panel lies over the shop: leaving closes it as its close button does, keeping what was put on.
        if (IsShown(hub.result?.shopItemUI)) BtnCloseShopItem();
        HideResultPanels();
        var songs = hub.songManager;
        if (songs is not null) hub.databaseManager?.SaveSong(songs.btnNum);
        songs?.StopSong();
        OptionsPanel?.SetActive(false);
        ResumeTime();
        hub.MainMenu();
    }

    public void Replay()
    {
        HideResultPanels();
        hub.MainMenu();
    }

    // ----- the cat shop -----

    public void BtnShop() => ShopScreen.Open();

    public void BtnShopSave() => ShopScreen.Confirm(this);

    public void BtnShopPurchase() => hub.shopManager?.ShopPurchase();

    public void BtnShopSelect()
    {
    }

    // ----- the song screen -----

    public void BtnSong() => SongScreen.Open();

    public void BtnSongSelect() => hub.songManager?.SongSelect();

    public void BtnSongSave()
    {
        hub.songManager?.SongSave();
        if (hub.result is { } result) MenuPanels.Hide(result, result.songUI);
        hub.MainMenu();
    }

    // A song bought took coins, a refused one left them: only a purchase that went through is cheered.
    public void BtnPurchase()
    {
        int before = hub.databaseManager?.coin ?? 0;
        hub.songManager?.SongPurchase();
        if (hub.databaseManager is { } db && db.coin < before) Moment.Celebrate(songPurchaseCheer);
    }

    // ----- adverts and quitting -----

    public void BtnAdCoin()
    {
        App.Log("Ad Start");
        App.Log("+ 1,000 Coin");
    }

    public void BtnCloseQuitUI() => hub.result?.quitUI?.SetActive(false);

    public void BtnQuitGame() => App.Quit();

    // ----- the item box and the item panel -----

    public void BtnBoxOpen() => StartRoutine(ItemBox.ItemUIDelay());

    /// <summary>One box reveals one item: a second tap while the reveal shows is ignored.</summary>
    public void BtnOpenItem()
    {
        if (ItemBox.RevealOverlay() is { activeSelf: true }) return;
        StartRoutine(ItemBox.RootItem(this));
    }

    public void BtnCloseItemUI() => ItemBox.Close(this);

    public void BtnShopItem() => ItemPanel.Open();

    public void BtnShopItemSelect() => ItemPanel.Select(EventSystemSelection());

    public void BtnCloseShopItem() => ItemPanel.Close(this);

    private static SceneObject? EventSystemSelection() => EventSystem.current?.currentSelectedGameObject;

    // P or Start pauses a run under way, as its pause button does.
    private void PauseKey()
    {
        if (Input.pauseDown && hub.isStartGame && !hub.isPause) BtnPause();
    }

    /// <summary>Escape or B, in the frame it goes down: the first branch that fits the screen shown acts.</summary>
    private void BackButton()
    {
        if (!Input.backDown) return;
        // An advert on screen is sat through: the card takes the back key as it takes every tap.
        if (hub.promoManager?.adProvider?.isShowing == true) return;
        var result = hub.result;
        if (hub.isStartGame)
        {
            // During the life-lost pause the back key does nothing.
            if (!hub.isPause) BtnPause();
            return;
        }
        // The song file browser lies over the song screen.
        if (songBrowser is { gameObject.activeSelf: true })
        {
            songBrowser.Back();
            return;
        }
        // The About view lies over the options.
        if (OptionManager.HasInstance && OptionManager.Instance.about is { isOpen: true } about)
        {
            about.Close();
            return;
        }
        if (IsShown(result?.shopUI) || IsShown(result?.songUI) || IsShown(OptionsPanel))
        {
            BtnMainMenu();
            return;
        }
        if (LeaveFarm()) return;
        if (IsShown(hub.goTitleUI))
        {
            result?.quitUI?.SetActive(!IsShown(result.quitUI));
            return;
        }
        if (hub.isPause && IsShown(PausePanel)) BtnContinue();
    }

    // Opens the farm over the title screen, lifting a pause a paused run may have left.
    public void BtnIdleToggle()
    {
        ResumeTime();
        LoadSceneManager.Instance.LoadFarmScene();
    }

    // Outside a run time always runs, so notices and screen changes never stand still on the title.
    private static void ResumeTime()
    {
        if (!hub.isPause) return;
        Time.timeScale = 1f;
        hub.isPause = false;
    }

    // The back key leaves the farm once it is the active scene, half a second after it was asked for.
    private bool LeaveFarm()
    {
        if (gameObject.world.scenes.activeScene.name != FarmSceneName) return false;
        FarmManager.Instance.QuitFarmMode();
        return true;
    }

    private static SceneObject? OptionsPanel => OptionManager.HasInstance ? OptionManager.Instance._panel : null;

    private static bool IsShown(SceneObject? panel) => panel is { activeSelf: true };

    // The notes at the cat and below it go, so a continued run does not lose another life at once.
    // The final bar carries no note and stays, so the stage can still be cleared.
    private static void ClearNotesNearCat()
    {
        if (!hub.currentChart.IsAlive()) return;
        var chart = hub.currentChart!.transform;
        for (int i = 0; i < chart.childCount; i++)
        {
            var child = chart.GetChild(i);
            if (child.position.Y < ClearBelowHeight && child.gameObject.GetComponent<Note>() is not null)
                SceneObject.Destroy(child.gameObject);
        }
    }

    private void ReturnPlayingEffects()
    {
        activatedEffects = [.. SceneObject.FindAllWithTag(ParticleTag)];
        for (int i = 0; i < activatedEffects.Length; i++)
        {
            var playing = SceneObject.FindWithTag(ParticleTag);
            if (playing is not null) hub.effectManager?.HomeEnqueueEffect(playing);
        }
    }

    private static void HideResultPanels()
    {
        // Level-ups still due are granted now, so no item box opens once the result is gone.
        hub.levelSystem?.GrantPendingLevels();
        var result = hub.result;
        if (result is null) return;
        result.resultUI?.SetActive(false);
        result.pauseUI?.SetActive(false);
        MenuPanels.Hide(result, result.songUI);
        result.shopUI?.SetActive(false);
    }
}
