namespace CatBeat.Platform;

/// <summary>The app's lifecycle notices sent to components.</summary>
public enum AppNotice
{
    Pause,
    Resume,
    Quit,
}
