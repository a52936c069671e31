namespace CatBeat.Platform;

/// <summary>
/// Where an app keeps a player's progress and its cache of made content: the places each platform's
/// own programs use, in a folder named after the app. The platform and the user's environment are
/// values, so every platform's choice can be checked on any machine.
/// </summary>
public sealed record UserFolders(string data, string cache)
{
    /// <summary>The app's folders of the user running it on this machine.</summary>
    // Without DoNotVerify a home folder that is not there yet reads as "", which would put the folders under /.
    public static UserFolders OfThisUser(string app) => For(app, runningOn, Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// Linux: $XDG_DATA_HOME/APP and $XDG_CACHE_HOME/APP, or ~/.local/share/APP and ~/.cache/APP.
    /// Windows: %APPDATA%\APP and %LOCALAPPDATA%\APP\Cache. macOS: ~/Library/Application Support/APP
    /// and ~/Library/Caches/APP.
    /// </summary>
    public static UserFolders For(string app, DesktopPlatform platform, Func<string, string?> variable, string home) => platform switch
    {
        DesktopPlatform.Windows => new(
            WindowsPath(Folder(variable("APPDATA"), WindowsPath(home, "AppData", "Roaming")), app),
            WindowsPath(Folder(variable("LOCALAPPDATA"), WindowsPath(home, "AppData", "Local")), app, "Cache")),
        DesktopPlatform.MacOS => new(
            UnixPath(home, "Library", "Application Support", app),
            UnixPath(home, "Library", "Caches", app)),
        _ => new(
            UnixPath(Xdg(variable("XDG_DATA_HOME"), UnixPath(home, ".local", "share")), app),
            UnixPath(Xdg(variable("XDG_CACHE_HOME"), UnixPath(home, ".cache")), app)),
    };

    private static DesktopPlatform runningOn =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    // The XDG rules ignore a relative or empty folder variable.
    private static string Xdg(string? value, string fallback) => value is ['/', ..] ? value : fallback;

    private static string Folder(string? value, string fallback) => string.IsNullOrEmpty(value) ? fallback : value;

    // Joined with the platform's own separator, whichever machine works the path out.
    private static string WindowsPath(string root, params string[] parts) => Join('\\', root, parts);

    private static string UnixPath(string root, params string[] parts) => Join('/', root, parts);

    private static string Join(char separator, string root, string[] parts) =>
        string.Join(separator, [root.TrimEnd('/', separator), .. parts]);
}
