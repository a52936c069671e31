namespace CatBeat.Platform;

/// <summary>The operating systems the game ships for; each keeps a user's files in its own places.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
