using System.Globalization;

namespace CatBeat.Platform;

/// <summary>
/// Logs what was wrong with one file: the first few problems a line each, the rest summed up in
/// one line, so a damaged file of a million entries costs a few lines, not a million.
/// </summary>
public static class ProblemLines
{
    /// <summary>The problems of a file that get a line of their own.</summary>
    public const int Shown = 10;

    public static void Warn(Log log, string fileName, IReadOnlyList<string> problems, string consequence)
    {
        for (int i = 0; i < problems.Count && i < Shown; i++) log.Warning($"{fileName}: {problems[i]}{consequence}");
        if (problems.Count > Shown)
            log.Warning($"{fileName}: {(problems.Count - Shown).ToString(CultureInfo.InvariantCulture)} more problems like these{consequence}");
    }
}
