using System.Globalization;

namespace CatBeat.Options;

/// <summary>How the options panel shows a value of 0..1: a whole percentage, "50 %".</summary>
public static class PercentLabel
{
    public static string Of(float value) => (value * 100f).ToString("N0", CultureInfo.InvariantCulture) + " %";
}
