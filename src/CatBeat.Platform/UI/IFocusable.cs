namespace CatBeat.Platform.UI;

/// <summary>A control the keyboard and the gamepad can reach: the focus rests on it, Enter presses it.</summary>
public interface IFocusable
{
    /// <summary>Whether the focus may rest on it now.</summary>
    bool canFocus { get; }

    /// <summary>An arrow while it has the focus; true when it took the step itself (a slider, a carousel).</summary>
    bool Steer(int dx, int dy);

    /// <summary>Enter, Space or A while it has the focus.</summary>
    void Submit();
}
