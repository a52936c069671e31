using System.Numerics;

namespace CatBeat.Platform.UI;

/// <summary>
/// The keyboard's and the gamepad's focus: the control of the open panel that Enter, Space or A
/// presses, moved by the arrows and the d-pad to the nearest reachable control that way. A control
/// is reachable as a tap is: the top-most element at its middle is it or a part of it. A panel's
/// <see cref="DefaultFocus"/> takes the focus when it shows; the pointer hides the focus until the
/// next key or pad press.
/// </summary>
public sealed class FocusNavigator(World world)
{
    // Controls whose middles are this close in height stand in one row of the reading order.
    private const float RowTolerance = 24f;

    // A control off to the side counts as farther than one straight ahead.
    private const float SideWeight = 2f;

    // Scores this close are a tie.
    private const float TieMargin = 1f;

    // Only controls within this many steps sideways per step ahead lie that way at all.
    private const float ConeWidth = 2f;

    private readonly List<DefaultFocus> _defaults = new(8);
    private bool _offered;

    /// <summary>The object of the focused control, or none when nothing on screen can be focused.</summary>
    public SceneObject? focused { get; private set; }

    /// <summary>Whether the focus is shown: not after a pointer press, again after a key or pad press.</summary>
    public bool shown { get; private set; } = true;

    public static FocusNavigator Of(World world) => world.focus;

    internal void Offer(DefaultFocus mark)
    {
        _defaults.Remove(mark);
        _defaults.Add(mark);
        _offered = true;
    }

    internal void Withdraw(DefaultFocus mark) => _defaults.Remove(mark);

    internal void Process(InputState input)
    {
        if (input.pointerDownThisFrame) shown = false;
        KeepFocus();
        var step = input.StepDown();
        bool submit = input.SubmitDown();
        if (step == Vector2.Zero && !submit) return;
        bool wasShown = shown;
        shown = true;
        if (focused is null)
        {
            focused = FirstInReadingOrder();
            if (!submit) return;
        }
        if (focused?.GetComponent<IFocusable>() is not { } control) return;
        if (submit)
        {
            control.Submit();
            return;
        }
        // The first press after the pointer only shows where the focus is.
        if (!wasShown || control.Steer((int)step.X, (int)step.Y)) return;
        focused = Nearest(focused, step) ?? focused;
    }

    // A newly shown panel's main control takes the focus; a focus that went out of reach goes back
    // to the latest main control in reach, or to nothing until the next press.
    private void KeepFocus()
    {
        bool reachable = IsReachable(focused);
        if (!_offered && reachable) return;
        for (int i = _defaults.Count - 1; i >= 0; i--)
        {
            var candidate = _defaults[i].gameObject;
            if (!IsReachable(candidate)) continue;
            focused = candidate;
            _offered = false;
            return;
        }
        if (!reachable) focused = null;
    }

    private SceneObject? FirstInReadingOrder()
    {
        SceneObject? first = null;
        var firstAt = Vector2.Zero;
        foreach (var obj in world.objects.all)
        {
            if (!IsReachable(obj)) continue;
            var at = obj.rectTransform!.layout.center;
            if (first is null || ReadsBefore(at, firstAt))
            {
                first = obj;
                firstAt = at;
            }
        }
        return first;
    }

    // Top to bottom, then left to right (screen points count up from the bottom).
    private static bool ReadsBefore(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? a.Y > b.Y : a.X < b.X;

    private SceneObject? Nearest(SceneObject from, Vector2 step)
    {
        var origin = from.rectTransform!.layout.center;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        var bestAt = Vector2.Zero;
        foreach (var obj in world.objects.all)
        {
            if (obj == from || !IsReachable(obj)) continue;
            var delta = obj.rectTransform!.layout.center - origin;
            float ahead = Vector2.Dot(delta, step);
            float side = (delta - ahead * step).Length();
            if (ahead <= 1f || side > ConeWidth * ahead) continue;
            float score = ahead + SideWeight * side;
            var at = origin + delta;
            // Of two as near, the first in reading order.
            bool nearer = score < bestScore - TieMargin || (score < bestScore + TieMargin && ReadsBefore(at, bestAt));
            if (!nearer) continue;
            best = obj;
            bestScore = score;
            bestAt = at;
        }
        return best;
    }

    private bool IsReachable(SceneObject? obj)
    {
        if (!obj.IsAlive() || !obj!.activeInHierarchy || obj.rectTransform is not { } place) return false;
        if (obj.GetComponent<IFocusable>() is not { canFocus: true }) return false;
        return UiRaycaster.ReachesMiddleOf(world, place);
    }
}
