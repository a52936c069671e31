using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Options;

/// <summary>
/// Whether a run pauses when the window loses focus: a switch in the options panel, on by
/// default, kept in the store under "PauseOnFocusLoss". Off, the run plays on behind other
/// windows; minimising the window still pauses it, and the progress is still saved as the app
/// leaves the foreground.
/// </summary>
public sealed class FocusPauseOption : Singleton<FocusPauseOption>
{
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    public bool pauseOnFocusLoss = true;

    /// <summary>The switch: pressing it turns the setting over.</summary>
    public Button? toggle;

    /// <summary>The switch's coloured fill, shown while the setting is on.</summary>
    public SceneObject? onFill;

    /// <summary>The switch's knob: at the right end while on, at the left while off.</summary>
    public RectTransform? knob;

    /// <summary>Whether a run pauses when the window loses the focus; on when no options are in the scene.</summary>
    public static bool PausesRun => _instance?.pauseOnFocusLoss ?? true;

    protected override void OnStart()
    {
        var store = gameObject.world.store;
        if (store.TryGetInt(PauseOnFocusLossKey, out int stored)) pauseOnFocusLoss = stored != 0;
        else if (store.HasKey(PauseOnFocusLossKey)) App.Log($"FocusPauseOption: stored {PauseOnFocusLossKey} is not a whole number; keeping it on");
        toggle?.onClick.AddListener(Toggle);
        Show();
    }

    public void Toggle()
    {
        pauseOnFocusLoss = !pauseOnFocusLoss;
        gameObject.world.store.SetInt(PauseOnFocusLossKey, pauseOnFocusLoss ? 1 : 0);
        Show();
    }

    private void Show()
    {
        onFill?.SetActive(pauseOnFocusLoss);
        if (knob is null) return;
        float end = pauseOnFocusLoss ? 1f : 0f;
        knob.anchorMin = knob.anchorMax = new Vector2(end, 0.5f);
    }
}
