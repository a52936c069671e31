using System.Collections;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// The level-up sequence of one result. It remembers the cat the result belongs to, so a cat
/// chosen meanwhile gets nothing, and which sequence is the newest: an older one that wakes up
/// after a newer one began ends without touching the experience.
/// </summary>
internal sealed class LevelSteps
{
    private int _newest;

    /// <summary>The cat whose result is shown.</summary>
    public int cat { get; private set; }

    /// <summary>A result's sequence has begun and the player has not yet left the result.</summary>
    public bool ongoing { get; private set; }

    /// <summary>The store already holds what the result ends at, so the steps shown from now on store nothing.</summary>
    public bool settled { get; set; }

    public void Begin(int resultCat)
    {
        cat = resultCat;
        ongoing = true;
        settled = false;
    }

    /// <summary>Every sequence still waiting ends at its next step without acting.</summary>
    public void End()
    {
        ongoing = false;
        _newest++;
    }

    public IEnumerator Run(LevelSystem levels)
    {
        int run = ++_newest;
        var result = GameManager.instance.result;
        float count = levels.level, spare = levels.currentExp;
        if (levels.level == levels.levelMax)
        {
            App.Log("Max Level");
            result?.btnResultContinue?.SetActive(true);
            yield return null;
        }
        else
        {
            for (int i = 0; levels.levelMax - count > i; i++)
            {
                float need = levels.Requirement(count - 1f + i);
                if (spare >= need)
                {
                    spare -= need;
                    levels.UpdateExpUI();
                    float pause = 2.5f - 0.5f * i;
                    if (pause > 0f) yield return new WaitForSeconds(pause);
                    if (run != _newest) yield break;
                    if (result?.itemUI is { activeSelf: true }) continue;
                    levels.StartLevelUp();
                    yield return new WaitForSeconds(0.5f);
                    if (run != _newest) yield break;
                    levels.HideParticle(1);
                    levels.Store();
                }
                else
                {
                    levels.UpdateExpUI();
                    yield return new WaitForSeconds(1f);
                    if (run != _newest) yield break;
                    result?.btnResultContinue?.SetActive(true);
                }
            }
        }
        if (run == _newest) Finish(levels);
    }

    // Past the top level the text stays at the last requirement over itself.
    private static void Finish(LevelSystem levels)
    {
        var result = GameManager.instance.result;
        LevelSystem.SetText(result?.expText, LevelSystem.ExpText(levels.currentExp, levels.levelUpExp));
        float top = levels.Requirement(levels.levelMax - 1f);
        if (levels.currentExp > top)
        {
            LevelSystem.SetText(result?.expText, LevelSystem.ExpText(top, top));
            App.Log("MAX : " + NumberText.Short(top));
        }
        levels.Store();
    }
}
