/*
 * Runs one farm cat from placement to saving. Init must come first: it finds the two looks, awake
 * and asleep, starts the CatMoving component, dresses the cat and sets its level, and until then
 * OnUpdate does nothing. After that each frame lets CatMoving walk or rest the cat and passes the
 * result to the animator, while CatMoving calls back through SetBlend, ShowAwake and ShowAsleep to
 * choose the look of a rest. Interaction halts this for a short routine by raising isInteractive,
 * and Save copies the values back into the cat's CatInfo.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Progress;

namespace CatBeat.Farm;

// One owned cat on the farm: its looks and worn items, its wandering, its heart and its reaction to a touch.
public sealed class Cats : Component
{
    public const string FarmCatTag = "FarmCat";
    private const float ExpPerLevel = 50f;

    public SceneObject? Model;
    public SceneObject? SleepingModel;
    public SceneObject? InteractionAnim;
    public CatInfo? Information;
    public int Level;
    public float RequireExp;
    public float CurrentExp;
    public Vector3 m_Min;
    public Vector3 m_Max;
    public SpriteRenderer? _renderer;
    public SpriteRenderer? _sleepingRenderer;
    public CatMoving? _move;
    public HeartGauage? _gauge;
    /// <summary>
    /// True while a touch is being played out, not while the cat can be touched: it stops the
    /// wandering and makes CatInteraction pass over the cat.
    /// </summary>
    public bool isInteractive;
    public bool Initialized;
    /// <summary>
    /// Seconds a touched cat stands still and keeps its wink. The hop in FarmCatAnimation lasts
    /// 0.3, so it ends a little after the wink.
    /// </summary>
    public float animationTime = 0.2f;
    public Animator? _animator;
    public Animator? _reactionAnimator;
    /// <summary>
    /// A cat without a stored time keeps this old date, so its first update already finds more than
    /// Min_requireInterval minutes gone by.
    /// </summary>
    public DateTime _previousInteractionTime = new(1991, 6, 23, 0, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// When true, the object must also carry a HeartGauage, as Init and the touch routine use it
    /// without a null check.
    /// </summary>
    public bool GaugeOnOff;
    public bool LoadItemInfo = true;
    public Transform[] equipItems = [];
    public Transform[] sleepingEquipItems = [];
    public SortingLayer[] sortingLayers = [];
    /// <summary>
    /// This name and the trigger below must match those FarmCatAnimation reads, or the cat neither
    /// bounces nor hops.
    /// </summary>
    public int id_bool = Animator.StringToHash("isMove");
    public int id_trigger = Animator.StringToHash("Action");

    // Experience gain on the farm is not designed yet; these hold its tuning and the time since the last touch.
    public float AddExpAmount = 10f;
    public float expGainTerm = 600f;
    /// <summary>
    /// In minutes, compared with the time since _previousInteractionTime.
    /// </summary>
    public double Min_requireInterval = 30;
    public float recentCountGainExp;
    public TimeSpan _interval;
    public bool isUpable;

    private static readonly int Blend = Animator.StringToHash("Blend");

    // The record the looks come from; a blank one in test mode.
    private CatInfo _looks = new();

    public void Init(CatInfo info, bool isTest)
    {
        _looks = info;
        FindLooks();
        _renderer = gameObject.GetComponentInChildren<SpriteRenderer>();
        _sleepingRenderer = SleepingModel?.GetComponent<SpriteRenderer>();
        _animator = Model?.GetComponent<Animator>();
        _reactionAnimator = InteractionAnim?.GetComponent<Animator>();
        _move = GetComponent<CatMoving>();
        // Draws the first walk target at once from the cat's position, m_Min and m_Max, so the
        // bounds have to be set before Init for that target to lie in the field.
        _move!.Init(this);
        _gauge = GetComponent<HeartGauage>();
        ChangeModelSprite(info.GetSpriteByString(CatInfo.OriginKey));
        Model?.SetActive(true);
        // Switched on only while the layers and item slots are gathered: CollectActive skips
        // whatever is inactive in the hierarchy, so a hidden sleeping look would yield no slots
        // and WearItems would then skip all worn items.
        SleepingModel?.SetActive(true);
        InitSortingLayers(info.Index);
        WearItems(info.Index);
        SleepingModel?.SetActive(false);
        SetLevel(info, isTest);
        if (GaugeOnOff) _gauge!.Init(Level, CurrentExp, RequireExp);
        Initialized = true;
    }

    // Looks the template leaves empty are its first three children: awake, asleep, reaction.
    private void FindLooks()
    {
        // The two looks are filled in as a pair. If Model is already set, SleepingModel is left as
        // it is, and where it is null the calls on it are passed over.
        if (Model is null)
        {
            Model = transform.GetChild(0).gameObject;
            SleepingModel = transform.GetChild(1).gameObject;
        }
        InteractionAnim ??= transform.GetChild(2).gameObject;
    }

    private void InitSortingLayers(int catIndex)
    {
        var found = new List<SortingLayer>();
        gameObject.GetComponentsInChildren(found);
        sortingLayers = [.. found];
        foreach (var layer in sortingLayers) layer.Init(catIndex);
    }

    /// <summary>
    /// An item number is an index into both slot lists, so the awake and sleeping looks must hold
    /// their slots in the same order. Worn items 0 and 2 show the first and third slot of each
    /// look, and a cat with no entry in the store wears nothing.
    /// </summary>
    private void WearItems(int catIndex)
    {
        // Both lists are taken before any slot is hidden. Called again on a dressed cat, this
        // would find only the slots still showing, and the indexes would shift.
        equipItems = ItemSlots(Model);
        sleepingEquipItems = ItemSlots(SleepingModel);
        foreach (var slot in equipItems.Concat(sleepingEquipItems)) slot.gameObject.SetActive(false);
        if (!LoadItemInfo) return;
        App.Log("Equipment data availableA");
        if (!DatabaseManager.Instance._catCurrentEquip.TryGetValue(catIndex, out var worn)) return;
        App.Log("Equipment data availableB");
        foreach (int k in worn)
        {
            App.Log("index item = " + k.ToString(CultureInfo.InvariantCulture));
            // An item the template has no slot for stays unseen rather than stopping the farm.
            if (k < 0 || k >= equipItems.Length || k >= sleepingEquipItems.Length) continue;
            equipItems[k].gameObject.SetActive(true);
            sleepingEquipItems[k].gameObject.SetActive(true);
        }
    }

    // The slots of a look: its active descendants, depth first, without the look itself.
    private static Transform[] ItemSlots(SceneObject? look)
    {
        var slots = new List<Transform>();
        if (look is not null) CollectActive(look.transform, slots);
        return [.. slots];
    }

    /// <summary>
    /// Adds a child before its own children, which fixes the indexes: children A and B, with A1
    /// under A, give A 0, A1 1 and B 2. An inactive child is left out with all below it, and later
    /// slots move up.
    /// </summary>
    private static void CollectActive(Transform parent, List<Transform> into)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            into.Add(child);
            CollectActive(child, into);
        }
    }

    private void SetLevel(CatInfo info, bool isTest)
    {
        if (isTest)
        {
            CurrentExp = 0f;
            Level = 1;
            RequireExp = ExpPerLevel;
            return;
        }
        Information = info;
        CurrentExp = info.CurrentExperience;
        // The preset counts levels from 0 and the cat from 1: a preset level of 2 gives level 3
        // and a RequireExp of 150.
        Level = info.Level + 1;
        RequireExp = Level * ExpPerLevel;
    }

    public void InitLocation(Vector2 position) => transform.position = new Vector3(position, 0f);

    protected override void OnUpdate()
    {
        if (!Initialized) return;
        _interval = gameObject.world.clock.Now - _previousInteractionTime;
        if (_interval.TotalMinutes > Min_requireInterval) isUpable = true;
        if (!isInteractive)
        {
            // Move runs before isMoving is read, because arriving clears the flag and starting off
            // again sets it, and the animator should get this frame's value.
            _move!.Move();
            BoolMoveAnimation(_move.isMoving);
        }
        if (GaugeOnOff && _gauge!._heartGauge is { } bar && bar.gameObject.activeInHierarchy) _gauge.SetGauageLocation();
    }

    /// <summary>
    /// Needs a finished Init, and the caller checks isInteractive first. The routine also runs for
    /// a walking cat, which is what makes it stop for animationTime seconds.
    /// </summary>
    public void Interaction()
    {
        App.Log("Interaction");
        if (!_move!.isMoving) React();
        StartRoutine(InteractionRoutine());
    }

    // A standing or sleeping cat winks awake with its animation and a meow; a walking one only stops.
    private void React()
    {
        _animator?.SetTrigger(id_trigger);
        _reactionAnimator?.SetTrigger(id_trigger);
        var wink = _looks.GetSpriteByString(CatInfo.WinkKey);
        ChangeModelSprite(wink);
        if (_sleepingRenderer is not null) _sleepingRenderer.sprite = wink;
        // A touched sleeper stays awake for the rest of its pause, since CatMoving chooses the
        // look only once per rest.
        SleepingModel?.SetActive(false);
        Model?.SetActive(true);
        BackgroundMusic.Instance.PlayInteractionSound();
    }

    private IEnumerator InteractionRoutine()
    {
        App.Log("Interaction On");
        isInteractive = true;
        if (GaugeOnOff)
        {
            _gauge!.DisplayGauge(true, CurrentExp, RequireExp);
            _gauge.ShowAfterTouch();
        }
        yield return new WaitForSeconds(animationTime);
        App.Log("Interaction OFF");
        isInteractive = false;
        ChangeModelSprite(_looks.GetSpriteByString(CatInfo.OriginKey));
    }

    public void BoolMoveAnimation(bool isMove) => _animator?.SetBool(id_bool, isMove);

    public bool GetMoveAnimationBool() => _animator?.GetBool(id_bool) ?? false;

    public void LoadData(FarmCatData data)
    {
        Level = data.Level;
        CurrentExp = data.Exp;
    }

    /// <summary>
    /// Needs an Init with isTest false, which is where Information is set. It updates and returns
    /// that same CatInfo object, not a copy.
    /// </summary>
    public CatInfo Save()
    {
        Information!.Level = Level;
        Information.CurrentExperience = CurrentExp;
        Information.previousTime = _previousInteractionTime;
        return Information;
    }

    /// <summary>
    /// A look the preset lacks arrives as null and is still assigned, leaving the renderer without
    /// a sprite.
    /// </summary>
    public void ChangeModelSprite(Sprite? sprite)
    {
        if (_renderer is not null) _renderer.sprite = sprite;
    }

    public void TestInit()
    {
        Init(new CatInfo(), isTest: true);
        var farm = FarmManager.Instance;
        m_Min = farm.m_Min;
        m_Max = farm.m_Max;
        if (GaugeOnOff) _gauge!.DisplayGauge(true, CurrentExp, RequireExp);
    }

    // The wandering picks the look of each rest through these.
    internal void SetBlend(float blend) => _animator?.SetFloat(Blend, blend);

    internal void ShowAwake(string spriteKey)
    {
        ChangeModelSprite(_looks.GetSpriteByString(spriteKey));
        Model?.SetActive(true);
        SleepingModel?.SetActive(false);
    }

    internal void ShowAsleep()
    {
        if (_sleepingRenderer is not null) _sleepingRenderer.sprite = _looks.GetSpriteByString(CatInfo.SleepingKey);
        Model?.SetActive(false);
        SleepingModel?.SetActive(true);
    }
}
