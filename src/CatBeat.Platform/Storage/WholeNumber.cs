using System.Text.Json;

namespace CatBeat.Platform;

/// <summary>
/// Integers as other writers store them: 4500 and 4500.0 are the same whole number, while 4500.5,
/// NaN or a number past the 32-bit range are not integers at all.
/// </summary>
public static class WholeNumber
{
    public static bool TryFrom(double value, out int whole)
    {
        bool fits = double.IsFinite(value) && value == Math.Floor(value) && value >= int.MinValue && value <= int.MaxValue;
        whole = fits ? (int)value : 0;
        return fits;
    }

    /// <summary>A JSON number that is a whole 32-bit integer, with or without a decimal point.</summary>
    public static bool TryRead(JsonElement value, out int whole)
    {
        whole = 0;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out whole)) return true;
        return value.TryGetDouble(out double real) && TryFrom(real, out whole);
    }
}
