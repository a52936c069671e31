/*
 * Turns the map of interaction times into storable text and back, leaving the byte layout to the
 * writer and the checks on content to the reader.
 */
namespace CatBeat.Progress.Saving;

/// <summary>The text stored under "FarmCatData": Base64 of the whole formatter buffer.</summary>
internal static class InteractionTimesText
{
    public static string Encode(IReadOnlyCollection<KeyValuePair<int, DateTime>> times) =>
        Convert.ToBase64String(InteractionTimesWriter.Write(times));

    public static bool TryDecode(string text, out Dictionary<int, DateTime> times, out string fault)
    {
        // Four characters give at most three bytes; the extra 3 covers the rounding down.
        var bytes = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int length))
        {
            times = [];
            fault = "not Base64 text";
            return false;
        }
        return InteractionTimesReader.TryRead(bytes[..length], out times, out fault);
    }
}
