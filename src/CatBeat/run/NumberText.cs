using System.Globalization;
using System.Text;

namespace CatBeat.Run;

/// <summary>The game's two ways of writing numbers into texts, the same under every locale.</summary>
public static class NumberText
{
    /// <summary>The pattern of balances and scores shown on their own: 1234 reads "1, 234".</summary>
    public const string CoinPattern = "{0:#, ##0}";

    private static readonly CompositeFormat CoinFormat = CompositeFormat.Parse(CoinPattern);

    // Past this a float no longer fits a decimal; such values never reach a label in play.
    private const float DecimalLimit = 7.9e27f;

    /// <summary>A balance or score in the coin pattern: 0 gives " 0", 1234567 gives "1,234, 567".</summary>
    public static string Coin(int value) => string.Format(CultureInfo.InvariantCulture, CoinFormat, value);

    /// <summary>A text with one placeholder filled in the coin pattern, such as "최고 기록 : {0:#, ##0}".</summary>
    public static string Coin(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    /// <summary>
    /// The short form of a float: up to seven significant digits, no trailing zeros or exponent,
    /// "." as the decimal mark (1.0 gives "1", 1.1 gives "1.1", 3.3000002 gives "3.3").
    /// </summary>
    public static string Short(float value)
    {
        // A float converted to decimal keeps its seven significant digits, which is the short form.
        if (float.IsFinite(value) && MathF.Abs(value) < DecimalLimit)
            return ((decimal)value).ToString("0.############################", CultureInfo.InvariantCulture);
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>An integer in plain decimal digits, no grouping.</summary>
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
