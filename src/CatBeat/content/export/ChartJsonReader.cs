/*
 * Rebuilds a Chart from JSON by reading the song, heights and times; the stored y and catY are
 * ignored, as Chart works out y from the time.
 */
using System.Text.Json;
using CatBeat.Content.Charts;

namespace CatBeat.Content.Export;

// Reads back a chart in the form ChartJson writes; a file of another form is an InvalidDataException.
public static class ChartJsonReader
{
    public static Chart Decode(ReadOnlySpan<byte> json)
    {
        try
        {
            using var document = JsonDocument.Parse(json.ToArray());
            var root = document.RootElement;
            // ToList reads the notes now, while the document they point into is still undisposed
            // and errors still reach the catch below.
            var notes = root.GetProperty("notes").EnumerateArray()
                .Select(static n => new ChartNote(n.GetProperty("x").GetSingle(), n.GetProperty("time").GetSingle()))
                .ToList();
            return new Chart(root.GetProperty("song").GetInt32(), Finite(root.GetProperty("startHeight").GetSingle()), notes,
                Finite(root.GetProperty("final").GetProperty("time").GetSingle()), root.GetProperty("gridSeconds").GetDouble());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new InvalidDataException($"not a chart: {e.Message}", e);
        }
    }

    /// <summary>
    /// Refuses zero, negatives, NaN and infinity. Its InvalidDataException does not match Decode's
    /// catch filter, so it passes through unwrapped.
    /// </summary>
    private static float Finite(float value) =>
        float.IsFinite(value) && value > 0f ? value : throw new InvalidDataException($"not a chart: {value} is no length");
}
