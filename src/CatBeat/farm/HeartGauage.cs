using System.Collections;
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Farm;

// A heart bar floating above a farm cat, showing how full its experience is.
public sealed class HeartGauage : Component
{
    private const string FillName = "Fill";

    public Prefab? gauge;
    public Transform? canvas;
    public float height = 1.7f;
    public bool isDisplay;
    public float GaugeExpandTime = 1f;
    public Camera? Cam;
    public Color stage1 = Color.white;
    public Color stage2 = Color.white;
    public Color stage3 = Color.white;
    public Color stage4 = Color.white;
    public RectTransform? _heartGauge;
    public Slider? _slider;
    public UIImage? fillArea;
    public bool Initialized;
    public int level;
    public float previousProportion;
    public float currentProportion;
    public bool lerpingGauge;
    public float timeScale;

    /// <summary>Seconds a touch shows the bar for before it hides again; 0 leaves it up from the start.</summary>
    public float showSeconds;

    private Routine? _hiding;

    public void Init(int level, float curExp, float maxExp)
    {
        var farm = FarmManager.Instance;
        canvas = farm.GaugeCanvas;
        Cam = farm.FarmCamera;
        var copy = SceneObject.Instantiate(gauge!, canvas);
        _heartGauge = copy.rectTransform;
        _slider = copy.GetComponentInChildren<Slider>();
        fillArea = FindFill(copy);
        SetGauageLocation();
        this.level = level;
        currentProportion = curExp / maxExp;
        SetFill(currentProportion);
        // A bar that comes up with touches waits hidden, so the field is not strewn with hearts.
        if (showSeconds > 0f) copy.SetActive(false);
        Initialized = true;
    }

    public void SetGauageLocation()
    {
        var p = transform.position;
        var screen = Cam!.WorldToScreenPoint(new Vector3(p.X, p.Y + height, 0f));
        _heartGauge!.anchoredPosition = new Vector2(screen.X, screen.Y);
    }

    public void DisplayGauge(bool onOff, float curExp, float maxExp)
    {
        if (!onOff)
        {
            isDisplay = false;
            _heartGauge!.gameObject.SetActive(false);
            return;
        }
        float p = curExp / maxExp;
        if (currentProportion == p) return;
        previousProportion = currentProportion;
        currentProportion = p;
        isDisplay = true;
        SetGauageLocation();
        _heartGauge!.gameObject.SetActive(true);
        SetGauge();
    }

    /// <summary>
    /// Shows the bar over its cat after a touch, the only one up: the other cats' bars step aside,
    /// so no bar covers a neighbour's face. It hides again after <see cref="showSeconds"/>.
    /// </summary>
    public void ShowAfterTouch()
    {
        if (_heartGauge is null) return;
        HideTheOthers();
        SetGauageLocation();
        _heartGauge.gameObject.SetActive(true);
        if (showSeconds <= 0f) return;
        if (_hiding is not null) StopRoutine(_hiding);
        _hiding = StartRoutine(HideLater());
    }

    private void HideTheOthers()
    {
        var bars = _heartGauge!.parent;
        if (bars is null) return;
        for (int i = 0; i < bars.childCount; i++)
        {
            var bar = bars.GetChild(i).gameObject;
            if (bar != _heartGauge.gameObject) bar.SetActive(false);
        }
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(showSeconds);
        _hiding = null;
        DisplayGauge(false, 0f, 0f);
    }

    // The colour of a fill: a quarter per stage, black once the bar overflows.
    public Color StageColor(float proportion) => proportion switch
    {
        < 0.25f => stage1,
        < 0.5f => stage2,
        < 0.75f => stage3,
        <= 1f => stage4,
        _ => Color.black,
    };

    private void SetGauge()
    {
        timeScale = 0f;
        if (!lerpingGauge) StartRoutine(LerpGauge());
    }

    private IEnumerator LerpGauge()
    {
        lerpingGauge = true;
        while (timeScale < GaugeExpandTime)
        {
            timeScale += Time.deltaTime;
            // The blend runs on seconds clamped to one, whatever the expand time.
            SetFill(previousProportion + Math.Clamp(timeScale, 0f, 1f) * (currentProportion - previousProportion));
            yield return null;
        }
        lerpingGauge = false;
    }

    private void SetFill(float proportion)
    {
        _slider!.value = proportion;
        if (fillArea.IsAlive()) fillArea!.color = StageColor(proportion);
    }

    private static UIImage? FindFill(SceneObject copy)
    {
        var images = new List<UIImage>();
        copy.GetComponentsInChildren(images);
        return images.LastOrDefault(static image => image.gameObject.name == FillName);
    }
}
