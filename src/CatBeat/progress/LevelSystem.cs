using System.Collections;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// The chosen cat's experience on the result panel: the two-layer bar with its lag and sparkles,
/// and the level-ups, one at a time, each opening the item box and stored on the result's cat.
/// </summary>
public sealed class LevelSystem : Component
{
    public List<ParticleEmitter> particleSys = [];
    public float level = 1f;
    public float levelMax = 20f;
    public float currentExp;
    public float levelUpExp = 1000f;
    public float delayTimer;
    public UIImage? frontExpBar;
    public UIImage? backExpBar;
    public float width;
    public Dictionary<string, float> dictionaryExp = [];
    public Dictionary<string, float> dictionaryLevel = [];
    public Dictionary<string, float> dictionaryLevelUpExp = [];

    public const float HighestLevel = 25f;
    public float barLagSeconds = 1.5f;
    public float barCrossSeconds = 1.5f;

    /// <summary>The "Level Up!" banner, celebrated at each level-up.</summary>
    public SceneObject? levelUpUI;

    private readonly LevelSteps _steps = new();
    private readonly LevelItems _items = new();

    // A level-up whose level has risen but whose experience is not yet spent, and its routine.
    private bool _spendDue;
    private Routine? _levelUp;

    private static GameManager hub => GameManager.instance;

    protected override void OnStart()
    {
        levelMax = HighestLevel;
        int cats = hub.databaseManager?.catCount ?? DatabaseManager.DefaultCatCount;
        for (int i = 0; i < cats; i++)
        {
            dictionaryExp[Key(i)] = 0f;
            dictionaryLevel[Key(i)] = 1f;
        }
        for (int k = 0; k < levelMax; k++) dictionaryLevelUpExp[Key(k)] = k * 100 + 500;
        hub.databaseManager?.LoadExpDic();
        levelUpExp = Requirement(level - 1f);
        App.Log("CatIndex" + Key(hub.shopManager?.catIndex ?? 0) + " Exp : " + NumberText.Short(currentExp));
        SetBars(currentExp / levelUpExp);
        App.Log("LEVEL MAX : " + NumberText.Short(levelMax));
    }

    protected override void OnUpdate()
    {
        var result = hub.result;
        if (result?.resultUI is { activeSelf: true } && result.itemUI is not { activeSelf: true }) UpdateExpUI();
    }

    /// <summary>The back bar jumps to the new experience; the front one follows after a lag.</summary>
    public void UpdateExpUI()
    {
        if (frontExpBar is null || backExpBar is null) return;
        float a = currentExp / levelUpExp;
        if (frontExpBar.fillAmount < a)
        {
            delayTimer += Time.deltaTime;
            backExpBar.fillAmount = a;
            if (delayTimer <= barLagSeconds) return;
            frontExpBar.fillAmount = MoveTowards(frontExpBar.fillAmount, backExpBar.fillAmount, Time.deltaTime / barCrossSeconds);
            ParticlePlay(0);
        }
        else if (level == levelMax && particleSys.Count > 0)
        {
            particleSys[0].Stop();
        }
    }

    /// <summary>Shows a sparkle at the right-hand end of the front bar's fill.</summary>
    public void ParticlePlay(int index)
    {
        if (index < 0 || index >= particleSys.Count || frontExpBar is null) return;
        var sparkle = particleSys[index];
        sparkle.gameObject.SetActive(true);
        if (!sparkle.isPlaying) sparkle.Play();
        width = frontExpBar.rectTransform.rectSize.X;
        if (sparkle.transform is RectTransform place)
            place.anchoredPosition = place.anchoredPosition with { X = -width / 2f + width * frontExpBar.fillAmount };
    }

    /// <summary>Loads the chosen cat, adds the run's experience and starts spending it.</summary>
    public void ExpCalc(float exp)
    {
        hub.databaseManager?.LoadExpDic();
        int cat = hub.shopManager?.catIndex ?? 0;
        _steps.Begin(cat);
        _items.Clear();
        currentExp = dictionaryExp.GetValueOrDefault(Key(cat), 0f);
        level = WholeLevel(dictionaryLevel.GetValueOrDefault(Key(cat), 1f), cat);
        levelUpExp = Requirement(level - 1f);
        SetBars(currentExp / levelUpExp);
        currentExp = Saturating.Add(currentExp, exp);
        ShowTexts();
        delayTimer = 0f;
        StartRoutine(ExceedLevel());
    }

    /// <summary>
    /// Spends the experience on level-ups. Only the newest sequence acts: one started by closing
    /// the item box takes over from the one still waiting, so no experience is spent twice.
    /// </summary>
    public IEnumerator ExceedLevel() => _steps.Run(this);

    /// <summary>One level-up: the level rises, then the item box opens and the experience is spent.</summary>
    public IEnumerator LevelUp()
    {
        RaiseLevel();
        Moment.Celebrate(levelUpUI);
        if (frontExpBar is { fillAmount: > 0.99f }) ParticlePlay(1);
        yield return new WaitForSeconds(1f);
        _levelUp = null;
        hub.result?.itemUI?.SetActive(true);
        SpendLevel();
        SetText(hub.result?.expText, ExpText(currentExp, levelUpExp));
        SetBars(0f);
        ParticlePlay(0);
    }

    /// <summary>
    /// The player leaves the result: the level-up sequence ends, and every level still due is
    /// granted and stored at once with its item, as if each box had been opened and closed.
    /// </summary>
    public void GrantPendingLevels()
    {
        if (!_steps.ongoing) return;
        var end = ResultSettlement.Settle(this);
        _steps.End();
        StopRoutine(_levelUp);
        _levelUp = null;
        _spendDue = false;
        for (float gained = level + 1f; gained <= end.level; gained++) App.Log("Level Up! Level : " + NumberText.Short(gained));
        (level, currentExp, levelUpExp) = end;
        ShowTexts();
    }

    /// <summary>A result's level-ups are under way, or waiting for the player to leave.</summary>
    internal bool resultShown => _steps.ongoing;

    /// <summary>The level has risen and its box is still to come.</summary>
    internal bool spendDue => _spendDue;

    /// <summary>The item of the level whose box is shown: drawn now, or the one drawn when the result was settled.</summary>
    internal bool ItemOfShownLevel(out int item) => ItemOfLevel(level, out item);

    /// <summary>The item a level gained on this result brings to the result's cat, drawn once.</summary>
    internal bool ItemOfLevel(float gained, out int item) => _items.ItemOf(gained, _steps.cat, out item);

    internal void StartLevelUp() => _levelUp = StartRoutine(LevelUp());

    private void RaiseLevel()
    {
        level += 1f;
        _spendDue = true;
        SetText(hub.result?.lvlText, LevelText());
        App.Log("Level Up! Level : " + NumberText.Short(level));
    }

    private void SpendLevel()
    {
        _spendDue = false;
        currentExp = Spent(currentExp, levelUpExp);
        levelUpExp = Requirement(level - 1f);
        Store();
    }

    /// <summary>The experience left once a level's requirement is taken, in whole points.</summary>
    internal static float Spent(float exp, float need) => MathF.Round(exp - need, MidpointRounding.ToEven);

    /// <summary>The experience that level (counted from 0) needs; levels beyond the table use its ends.</summary>
    internal float Requirement(float levelIndex)
    {
        if (dictionaryLevelUpExp.TryGetValue(Key((int)levelIndex), out float need)) return need;
        int last = dictionaryLevelUpExp.Count - 1;
        return last < 0 ? levelUpExp : dictionaryLevelUpExp[Key(levelIndex < 0 ? 0 : last)];
    }

    /// <summary>
    /// Stores the shown experience and level on the cat whose result is shown, unless the store
    /// already holds what the result ends at.
    /// </summary>
    internal void Store()
    {
        if (!_steps.settled) hub.databaseManager?.SaveExpDic(currentExp, level, _steps.cat);
    }

    /// <summary>Stores where the result ends; the steps still to show store nothing more.</summary>
    internal void StoreEnd(float endExp, float endLevel)
    {
        hub.databaseManager?.SaveExpDic(endExp, endLevel, _steps.cat);
        _steps.settled = true;
    }

    internal void ShowTexts()
    {
        SetText(hub.result?.lvlText, LevelText());
        SetText(hub.result?.expText, ExpText(currentExp, levelUpExp));
    }

    internal static string ExpText(float exp, float need) => NumberText.Short(exp) + " / " + NumberText.Short(need);

    internal static void SetText(UIText? label, string text)
    {
        if (label is not null) label.text = text;
    }

    internal void HideParticle(int index)
    {
        if (index < particleSys.Count) particleSys[index].gameObject.SetActive(false);
    }

    private string LevelText() => "Lv." + NumberText.Short(level);

    private void SetBars(float fill)
    {
        if (frontExpBar is not null) frontExpBar.fillAmount = fill;
        if (backExpBar is not null) backExpBar.fillAmount = fill;
    }

    // A stored level outside 1..25 or between whole numbers would miss the table.
    private float WholeLevel(float stored, int cat)
    {
        float whole = Math.Clamp(MathF.Round(stored), 1f, levelMax);
        if (whole != stored) gameObject.world.log.Warning($"LevelNumber{Key(cat)} holds {NumberText.Short(stored)}; level {NumberText.Short(whole)} is used");
        return whole;
    }

    private static float MoveTowards(float from, float to, float step) => from + Math.Clamp(to - from, -step, step);

    private static string Key(int index) => NumberText.Plain(index);
}
