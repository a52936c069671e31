using System.Globalization;
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Options;

/// <summary>
/// The options panel: the background picture and the touch sensitivity, applied, kept in the
/// store under "Background" and "Sensitivity", and restored when the main scene starts.
/// </summary>
public sealed class OptionManager : Singleton<OptionManager>
{
    public const string BackgroundKey = "Background";
    public const string SensitivityKey = "Sensitivity";
    public const string BackgroundTag = "BackGround";
    public const string PlayerTag = "Player";

    // The canvas comes to the front while the panel is open and goes behind the screens when it closes.
    private const int OpenCanvasOrder = 2;
    private const int ClosedCanvasOrder = -2;

    /// <summary>One background choice: the small picture on its button and the picture it puts behind the game.</summary>
    public struct BackgroundSprite
    {
        public Sprite? _optionImage;
        public Sprite? _bgImage;
    }

    public List<UIImage> BackgroundImages = [];
    public Slider? Slider_Sensitivity;
    public SceneObject? Player;
    public SceneObject? PlayerCanvas;
    public BackgroundSprite[] _backgrounds = [];
    public int currentBgIndex;
    public float currentSensitivity;
    public SceneObject? bgSelector;
    /// <summary>The About view over the panel; the panel opens and closes with it shut.</summary>
    public AboutView? about;

    private MobileTouch? _touch;
    private bool _initialized;
    private UIText? _textSensitivity;
    private BgOptions[] _bgOptions = [];
    private float _speed;

    /// <summary>The panel (the manager's first child); the back key and the main menu hide it.</summary>
    public SceneObject? _panel { get; private set; }

    public bool initialized => _initialized;

    protected override void OnStart()
    {
        FindPanel();
        Load();
        CollectBackgroundImages();
        FindControls();
        InitChoices();
        SetBackground(currentBgIndex);
        SetSlider(currentSensitivity);
        if (Slider_Sensitivity is not null) Slider_Sensitivity.value = currentSensitivity;
        SetSpeed(currentSensitivity);
        _panel?.SetActive(false);
        _initialized = true;
    }

    private void FindPanel()
    {
        if (transform.childCount == 0)
        {
            App.Log("OptionManager: no panel under the manager");
            return;
        }
        _panel = transform.GetChild(0).gameObject;
        if (_panel.rectTransform is { } rt) rt.anchoredPosition = Vector2.Zero;
    }

    private void CollectBackgroundImages()
    {
        foreach (var obj in SceneObject.FindAllWithTag(BackgroundTag))
        {
            var image = obj.GetComponent<UIImage>();
            if (image is not null && !BackgroundImages.Contains(image)) BackgroundImages.Add(image);
        }
    }

    private void FindControls()
    {
        Player ??= SceneObject.FindWithTag(PlayerTag);
        Slider_Sensitivity ??= GetComponentInChildren<Slider>();
        if (Slider_Sensitivity is not null) _textSensitivity = GetComponentInChildren<UIText>();
        Slider_Sensitivity?.onValueChanged.AddListener(SetSensitivity);
        _touch = Player?.GetComponent<MobileTouch>();
        if (_touch is not null) _speed = _touch.Speed;
    }

    private void InitChoices()
    {
        var found = new List<BgOptions>();
        bgSelector?.GetComponentsInChildren(found);
        _bgOptions = [.. found];
        for (int i = 0; i < _bgOptions.Length; i++) _bgOptions[i].Init(this, i, i == currentBgIndex);
    }

    public void ToggleOptionPanel()
    {
        if (_panel is null) return;
        bool opening = !_panel.activeSelf;
        about?.Close();
        if (opening) ResumeIfPaused();
        var canvas = PlayerCanvas?.GetComponent<Canvas>();
        if (canvas is not null) canvas.sortingOrder = opening ? OpenCanvasOrder : ClosedCanvasOrder;
        _panel.SetActive(opening);
    }

    // The panel may be opened from a paused run's title screen; time runs again while it is open.
    private static void ResumeIfPaused()
    {
        if (!GameManager.hasInstance || !GameManager.instance.isPause) return;
        Time.timeScale = 1f;
        GameManager.instance.isPause = false;
    }

    public void SetBackground(int index)
    {
        if (index < 0 || index >= _backgrounds.Length)
        {
            App.Log($"OptionManager: no background {index.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        foreach (var image in BackgroundImages) image.sprite = _backgrounds[index]._bgImage;
        // A window of another shape than the game's shows the same sky, softened, beside the play field.
        gameObject.world.screen.barPicture = _backgrounds[index]._bgImage;
        if (index != currentBgIndex)
        {
            if (currentBgIndex >= 0 && currentBgIndex < _bgOptions.Length) _bgOptions[currentBgIndex].OffOutline();
            currentBgIndex = index;
        }
        Save();
    }

    public void SetSensitivity(float sens)
    {
        currentSensitivity = sens;
        SetSlider(sens);
        SetSpeed(sens);
        Save();
    }

    public void SetSlider(float value)
    {
        if (_textSensitivity is not null)
            _textSensitivity.text = PercentLabel.Of(value);
    }

    /// <summary>Sensitivity 0 gives 80 % of the start-up touch speed, 0.5 all of it, 1 gives 120 %.</summary>
    public void SetSpeed(float value)
    {
        if (_touch is null) return;
        float s = Math.Clamp(value, 0f, 1f);
        _touch.Speed = _speed * 0.8f + s * (_speed * 1.2f - _speed * 0.8f);
    }

    public void Save()
    {
        var store = gameObject.world.store;
        store.SetInt(BackgroundKey, currentBgIndex);
        store.SetFloat(SensitivityKey, currentSensitivity);
    }

    public void Load()
    {
        var store = gameObject.world.store;
        if (store.TryGetInt(BackgroundKey, out int background)) currentBgIndex = LoadedIndex(background);
        else if (store.HasKey(BackgroundKey)) App.Log($"OptionManager: stored background is not a whole number; {BackgroundKey} keeps {currentBgIndex.ToString(CultureInfo.InvariantCulture)}");
        if (store.TryGetFloat(SensitivityKey, out float sensitivity)) currentSensitivity = LoadedSensitivity(sensitivity);
        else if (store.HasKey(SensitivityKey)) App.Log($"OptionManager: stored sensitivity is not a number; {SensitivityKey} keeps {currentSensitivity.ToString(CultureInfo.InvariantCulture)}");
    }

    // A stored value the panel cannot show (an edited or foreign prefs file) keeps the scene's choice.
    private int LoadedIndex(int stored)
    {
        if (stored >= 0 && stored < _backgrounds.Length) return stored;
        App.Log($"OptionManager: stored background {stored.ToString(CultureInfo.InvariantCulture)} is not a choice; {BackgroundKey} keeps {currentBgIndex.ToString(CultureInfo.InvariantCulture)}");
        return currentBgIndex;
    }

    private float LoadedSensitivity(float stored)
    {
        if (stored is >= 0f and <= 1f) return stored;
        App.Log($"OptionManager: stored sensitivity {stored.ToString(CultureInfo.InvariantCulture)} is outside 0..1; {SensitivityKey} keeps {currentSensitivity.ToString(CultureInfo.InvariantCulture)}");
        return currentSensitivity;
    }
}
