using System.Reflection;

namespace CatBeat;

/// <summary>What --version prints: the project's version and, for a build from git, its commit.</summary>
public static class GameVersion
{
    // The build writes the commit after a '+' when it has one; twelve digits name it unambiguously.
    private const int CommitDigits = 12;

    public static string text { get; } = Describe(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    internal static string Describe(string informationalVersion)
    {
        int plus = informationalVersion.IndexOf('+', StringComparison.Ordinal);
        string version = plus < 0 ? informationalVersion : informationalVersion[..plus];
        string commit = plus < 0 ? "" : informationalVersion[(plus + 1)..];
        if (version.Length == 0) version = "(unknown version)";
        return commit.Length == 0
            ? $"{GameName.Text} {version}"
            : $"{GameName.Text} {version} (commit {commit[..Math.Min(CommitDigits, commit.Length)]})";
    }
}
