/*
 * Checks which folders UserFolders.For picks for progress and cache on Linux, Windows and macOS.
 * Platform, variables and home folder are all passed in, so each row gives the same result on any
 * machine and leaves the real environment alone.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

/// <summary>
/// Linux follows the XDG variables only when they hold an absolute path; unset, empty and relative
/// values fall back to folders under home. Windows follows APPDATA and LOCALAPPDATA in the same
/// role, and the macOS rows ignore XDG. Variables of another platform change nothing.
/// </summary>
public sealed class UserFoldersTests
{
    // Each row: the platform, its environment as NAME=value pairs split by ';', the home folder,
    // then where progress and the cache go.
    [Theory]
    [InlineData(DesktopPlatform.Linux, "", "/home/alice", "/home/alice/.local/share/CatBeat", "/home/alice/.cache/CatBeat")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/data/alice;XDG_CACHE_HOME=/fast/alice", "/home/alice",
        "/data/alice/CatBeat", "/fast/alice/CatBeat")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=;XDG_CACHE_HOME=", "/home/alice",
        "/home/alice/.local/share/CatBeat", "/home/alice/.cache/CatBeat")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=relative/data;XDG_CACHE_HOME=relative/cache", "/home/alice",
        "/home/alice/.local/share/CatBeat", "/home/alice/.cache/CatBeat")]
    [InlineData(DesktopPlatform.Linux, "APPDATA=/roaming;LOCALAPPDATA=/local", "/home/alice",
        "/home/alice/.local/share/CatBeat", "/home/alice/.cache/CatBeat")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=C:\Users\alice\AppData\Roaming;LOCALAPPDATA=D:\Local", @"C:\Users\alice",
        @"C:\Users\alice\AppData\Roaming\CatBeat", @"D:\Local\CatBeat\Cache")]
    [InlineData(DesktopPlatform.Windows, "", @"C:\Users\alice",
        @"C:\Users\alice\AppData\Roaming\CatBeat", @"C:\Users\alice\AppData\Local\CatBeat\Cache")]
    [InlineData(DesktopPlatform.Windows, "XDG_DATA_HOME=/data;XDG_CACHE_HOME=/cache", @"C:\Users\alice",
        @"C:\Users\alice\AppData\Roaming\CatBeat", @"C:\Users\alice\AppData\Local\CatBeat\Cache")]
    [InlineData(DesktopPlatform.MacOS, "", "/Users/alice",
        "/Users/alice/Library/Application Support/CatBeat", "/Users/alice/Library/Caches/CatBeat")]
    [InlineData(DesktopPlatform.MacOS, "XDG_DATA_HOME=/data;XDG_CACHE_HOME=/cache", "/Users/alice/",
        "/Users/alice/Library/Application Support/CatBeat", "/Users/alice/Library/Caches/CatBeat")]
    public void Progress_and_cache_go_where_each_platform_keeps_them(DesktopPlatform platform, string environment, string home,
        string data, string cache)
    {
        // Dropping empty entries turns "" into no variables at all; otherwise pair[1] would be out
        // of range. "XDG_DATA_HOME=" still splits into a name and an empty value, so set-but-empty
        // is tested apart from unset.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // A name missing from the row yields null, just as Environment.GetEnvironmentVariable does
        // for an unset variable.
        var folders = UserFolders.For(GameName.Text, platform, name => variables.GetValueOrDefault(name), home);

        Assert.Equal((data, cache), (folders.data, folders.cache));
    }
}
