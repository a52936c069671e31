using System.Collections;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Run;

/// <summary>Counts the lives of a run: a lost life pauses it, the last one ends it.</summary>
public sealed class StatusManager : Component
{
    public const string Label = "x ";

    public bool isGameOver;
    public UIText? hpText;
    public int initHp = 3;
    public float resultDuration = 1f;
    public int currentHp = 3;

    /// <summary>The beat between the last miss and the result: a banner and its sound.</summary>
    public SceneObject? gameOverUI;

    private readonly LabelCache _texts = new(Label, prepared: 4);

    private Routine? _resultDelay;

    protected override void OnStart() => SettingHpText();

    /// <summary>Loses n lives: with lives to spare the run pauses, with none left it ends.</summary>
    public void DecreaseHp(int n)
    {
        if (currentHp <= 0) return;
        currentHp -= n;
        SettingHpText();
        var hub = GameManager.instance;
        if (currentHp >= 1)
        {
            App.Log("DecreaseHp");
            hub.SetPause();
            hub.goDecreaseHpPauseUI?.SetActive(true);
            hub.goPauseButtonUI?.SetActive(false);
            return;
        }
        App.Log("Game Over");
        IsGameOver();
        LiftLifeLostPause(hub);
        // The banner speaks for the lost lives; a still "x 0" beside it would only stare.
        LivesDisplay()?.SetActive(false);
        Moment.Celebrate(gameOverUI);
        hub.databaseManager?.SaveScore();
        hub.databaseManager?.AddCoin();
        _resultDelay = StartRoutine(resultDelay());
    }

    // A second miss in the physics step of the first ends the run under the life-lost pause: the
    // panel goes and time runs again, so the result delay counts down and nothing can continue the run.
    private static void LiftLifeLostPause(GameManager hub)
    {
        hub.goDecreaseHpPauseUI?.SetActive(false);
        hub.Continue();
    }

    // The lives label stands beside the cat's face in one display.
    private SceneObject? LivesDisplay() => hpText?.transform.parent?.gameObject;

    public void SettingHpText()
    {
        if (hpText is not null) hpText.text = _texts.Get(currentHp);
    }

    /// <summary>Ends the run: chart gone, speeds reset, song stopped. Also used when a run is abandoned.</summary>
    public bool IsGameOver()
    {
        isGameOver = true;
        var hub = GameManager.instance;
        hub.isStartGame = false;
        if (hub.note.IsAlive()) hub.note!.speed = hub.note.initialSpeed;
        SceneObject.Destroy(hub.currentChart);
        var songs = hub.songManager;
        if (songs is not null)
        {
            songs.audioSpeed = songs.initialAudioSpeed;
            hub.ShowAudioSpeed();
            songs.bgmPlayer?.Stop();
        }
        hub.goPauseButtonUI?.SetActive(false);
        return true;
    }

    /// <summary>Lives back to the start of a run.</summary>
    public void ResetHp()
    {
        currentHp = initHp;
        SettingHpText();
    }

    /// <summary>A result still waiting for its beat after the last miss is shown at once.</summary>
    public void ShowDueResult()
    {
        if (_resultDelay is null) return;
        StopRoutine(_resultDelay);
        ShowResult();
    }

    private IEnumerator resultDelay()
    {
        yield return new WaitForSeconds(resultDuration);
        ShowResult();
    }

    private void ShowResult()
    {
        _resultDelay = null;
        gameOverUI?.SetActive(false);
        var hub = GameManager.instance;
        hub.result?.ShowResult();
        currentHp = initHp;
        hub.scoreManager?.ResetScore();
        SettingHpText();
    }
}
