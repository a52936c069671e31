using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Run;

/// <summary>Counts the caught notes of a run and shows the score.</summary>
public sealed class ScoreManager : Component
{
    public UIText? txtScore;
    public int increaseScore = 1;
    public int currentScore;

    /// <summary>Scores whose labels are made at the start step, so catches in a run make none.</summary>
    public int preparedScores;

    private LabelCache _texts = new("");
    private Localization? _localization;

    protected override void OnStart()
    {
        _localization = Localization.Of(gameObject.world);
        _localization.changed.AddListener(ShowInNewLanguage);
        PrepareTexts();
        ResetScore();
    }

    protected override void OnDestroy() => _localization?.changed.RemoveListener(ShowInNewLanguage);

    // Made again for a new language, between runs or in a paused one, never while notes fall.
    private void PrepareTexts() =>
        _texts = new LabelCache(Texts.Get(TextKey.ScoreLabel, _localization!.language), preparedScores + 1);

    private void ShowInNewLanguage()
    {
        PrepareTexts();
        ShowScore();
    }

    /// <summary>Adds the points of one caught note; the amount the caller passes is not used.</summary>
    public void IncreaseScore(int amount)
    {
        currentScore = Saturating.Add(currentScore, increaseScore);
        ShowScore();
    }

    /// <summary>Back to 0 and "점수 : 0", at the end of a run or when it is abandoned.</summary>
    public void ResetScore()
    {
        currentScore = 0;
        ShowScore();
    }

    private void ShowScore()
    {
        if (txtScore is not null) txtScore.text = _texts.Get(currentScore);
    }
}
