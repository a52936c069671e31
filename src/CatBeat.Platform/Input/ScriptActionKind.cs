namespace CatBeat.Platform;

/// <summary>What a line of an input script does.</summary>
public enum ScriptActionKind
{
    /// <summary>Press the active button of the named object.</summary>
    Click,

    /// <summary>Press a key and hold it for a while.</summary>
    Key,

    /// <summary>Press a gamepad button and hold it for a while.</summary>
    Pad,

    /// <summary>Tilt the gamepad's left stick and hold it there for a while.</summary>
    Stick,

    /// <summary>Press the pointer at one point, move it to another in a time, release it.</summary>
    Drag,

    /// <summary>The app goes to the background.</summary>
    Pause,

    /// <summary>The app comes back.</summary>
    Resume,
}
