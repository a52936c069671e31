namespace CatBeat.Platform;

/// <summary>The app around the game: data folder, background state and quitting.</summary>
public sealed class AppState
{
    internal AppState(string dataPath) => this.dataPath = dataPath;

    /// <summary>The folder where progress is kept.</summary>
    public string dataPath { get; }

    /// <summary>True while the app is in the background (minimised or unfocused on the desktop).</summary>
    public bool isInBackground { get; internal set; }

    /// <summary>True while the game cannot be seen: a minimised window, an app sent away (not only unfocused).</summary>
    public bool isMinimized { get; internal set; }

    public bool quitRequested { get; private set; }

    /// <summary>True once the quit notice has gone out; the host then stops.</summary>
    public bool hasQuit { get; internal set; }

    /// <summary>Asks to quit at the end of the frame, after the quit notice.</summary>
    public void Quit() => quitRequested = true;
}
