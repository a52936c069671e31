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
