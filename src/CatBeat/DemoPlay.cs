using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat;

/// <summary>
/// The demo that autoplay without a script gives: it presses the buttons around the runs as a
/// player would, each a moment after it appears, so the game plays one run after another.
/// </summary>
public sealed class DemoPlay : IInputFeed
{
    // In the order they are looked for: each step of the item box shows over the one before it,
    // and the box over the result's own button. The result stands long enough for a level-up
    // still due after a box closes to open its own box.
    private static readonly (string name, float wait)[] Presses =
    [
        ("BtnCloseItemUI", 1.5f),
        ("BtnOpenItem", 0.5f),
        ("BtnBoxOpen", 1f),
        ("Replay", 4f),
        ("BtnPlay", 1f),
    ];

    // The run's continue button is pressed only on the life-lost pause; a pause the player asked for stays.
    private const string ContinueName = "BtnContinue";
    private const float ContinueWait = 1f;

    // The button due, since when it stands, and whether it has had its one press.
    private string? _shown;
    private double _shownSince;
    private bool _pressed;

    public void Feed(World world, InputFrame frame)
    {
        var hub = WorldSlot<GameManager>.Get(world);
        if (!hub.IsAlive()) return;
        var (button, name, wait) = Due(world, hub!);
        double now = world.time.unscaledTimeAsDouble;
        if (name != _shown)
        {
            _shown = name;
            _shownSince = now;
            _pressed = false;
            return;
        }
        if (button is null || _pressed || now - _shownSince < wait) return;
        world.log.Info("demo: press " + name);
        button.Press();
        _pressed = true;
    }

    private static (Button? button, string? name, float wait) Due(World world, GameManager hub)
    {
        if (hub.goDecreaseHpPauseUI is { activeSelf: true }) return (ShownButton(world, ContinueName), ContinueName, ContinueWait);
        foreach (var (name, wait) in Presses)
        {
            if (ShownButton(world, name) is { } button) return (button, name, wait);
        }
        return (null, null, 0f);
    }

    // Only a button a tap would reach counts: a panel the player opened over it holds the demo.
    private static Button? ShownButton(World world, string name)
    {
        if (SceneObject.Find(name)?.GetComponent<Button>() is not { isActiveAndEnabled: true, interactable: true } button) return null;
        var place = button.gameObject.rectTransform;
        return place is null || EventSystem.IsTappable(world, place) ? button : null;
    }
}
