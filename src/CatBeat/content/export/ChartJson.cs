using System.Text.Json;
using CatBeat.Content.Charts;

namespace CatBeat.Content.Export;

// A chart as JSON: each note's local x and y inside the chart (with the cat at catY) and the time
// it reaches the cat at speed 1; then the final marker's. The writer's number format is culture-free.
public static class ChartJson
{
    public const float CatY = -3.5f;

    public static byte[] Encode(Chart chart)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("song", chart.songNumber);
            json.WriteNumber("startHeight", chart.startHeight);
            json.WriteNumber("catY", CatY);
            json.WriteNumber("gridSeconds", chart.gridSeconds);
            json.WriteStartArray("notes");
            foreach (var note in chart.notes) Point(json, note.x, note.time, chart);
            json.WriteEndArray();
            json.WritePropertyName("final");
            Point(json, 0f, chart.finalTime, chart);
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static void Point(Utf8JsonWriter json, float x, float time, Chart chart)
    {
        json.WriteStartObject();
        json.WriteNumber("x", x);
        json.WriteNumber("y", chart.LocalY(time, CatY));
        json.WriteNumber("time", time);
        json.WriteEndObject();
    }
}
