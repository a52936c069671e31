namespace CatBeat.Platform;

/// <summary>The current world's app, screen and log, for game code.</summary>
public static class App
{
    public static string dataPath => World.Current.app.dataPath;

    public static void Quit() => World.Current.app.Quit();

    public static ScreenSize screen => World.Current.screen;

    public static void Log(string line) => World.Current.log.Info(line);
}
