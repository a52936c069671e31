using System.Globalization;

namespace CatBeat.Progress.Saving;

/// <summary>
/// The ranges a stored number must keep to be used: an edited or damaged save may hold anything
/// its type can, and NaN or infinity would spread through every sum and be saved back.
/// </summary>
internal static class StoredNumbers
{
    /// <summary>A whole level from 1 to the highest.</summary>
    public static bool IsLevel(float level) => float.IsFinite(level) && level == MathF.Floor(level) && level is >= 1f and <= LevelSystem.HighestLevel;

    public static bool IsLevel(int level) => level >= 1 && level <= LevelSystem.HighestLevel;

    /// <summary>Experience and scores only ever grow from zero.</summary>
    public static bool IsExperience(float exp) => float.IsFinite(exp) && exp >= 0f;

    public static bool IsScore(int score) => score >= 0;

    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
