using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// One timed action of an input script, at <paramref name="time"/> seconds of unscaled time.
/// Only the members of its kind are set.
/// </summary>
/// <param name="line">The script line it came from, for messages.</param>
public sealed record ScriptAction(float time, ScriptActionKind kind, int line)
{
    /// <summary>Click: the name of the object whose active button is pressed.</summary>
    public string objectName { get; init; } = "";

    /// <summary>Key: the key pressed.</summary>
    public Key key { get; init; }

    /// <summary>Pad: the gamepad button pressed.</summary>
    public PadButton padButton { get; init; }

    /// <summary>Stick: where the left stick is tilted, each axis from -1 to 1, y up.</summary>
    public Vector2 stick { get; init; }

    /// <summary>Key, pad and stick: seconds it is held, or null for one frame; a hold shorter than a frame lasts one frame.</summary>
    public float? hold { get; init; }

    /// <summary>Drag: where the pointer goes down, in pixels of the 1080 x 1920 reference screen, origin top-left, y down.</summary>
    public Vector2 from { get; init; }

    /// <summary>Drag: where the pointer is released, in the same pixels.</summary>
    public Vector2 to { get; init; }

    /// <summary>Drag: seconds from press to release, moving evenly; 0 goes from one point to the other in one frame.</summary>
    public float duration { get; init; }
}
