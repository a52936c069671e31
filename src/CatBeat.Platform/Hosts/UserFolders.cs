namespace CatBeat.Platform;

/// <summary>
/// Where the game keeps a player's progress and its cache of made content: the places each platform's
/// own programs use. The platform and the user's environment are values, so every platform's choice
/// can be checked on any machine.
/// </summary>
public sealed record UserFolders(string data, string cache)
{
    private const string Game = "CatBeat";

    /// <summary>The folders of the user running the game on this machine.</summary>
    // Without DoNotVerify a home folder that is not there yet reads as "", which would put the folders under /.
    public static UserFolders ofThisUser => For(runningOn, Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// Linux: $XDG_DATA_HOME/CatBeat and $XDG_CACHE_HOME/CatBeat, or ~/.local/share/CatBeat and ~/.cache/CatBeat.
    /// Windows: %APPDATA%\CatBeat and %LOCALAPPDATA%\CatBeat\Cache. macOS: ~/Library/Application Support/CatBeat
    /// and ~/Library/Caches/CatBeat.
    /// </summary>
    public static UserFolders For(DesktopPlatform platform, Func<string, string?> variable, string home) => platform switch
    {
        DesktopPlatform.Windows => new(
            WindowsPath(Folder(variable("APPDATA"), WindowsPath(home, "AppData", "Roaming")), Game),
            WindowsPath(Folder(variable("LOCALAPPDATA"), WindowsPath(home, "AppData", "Local")), Game, "Cache")),
        DesktopPlatform.MacOS => new(
            UnixPath(home, "Library", "Application Support", Game),
            UnixPath(home, "Library", "Caches", Game)),
        _ => new(
            UnixPath(Xdg(variable("XDG_DATA_HOME"), UnixPath(home, ".local", "share")), Game),
            UnixPath(Xdg(variable("XDG_CACHE_HOME"), UnixPath(home, ".cache")), Game)),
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
