/*
 * Exports the shared content to a temporary folder, then reads the files back and compares them
 * with the content in memory. The export runs under a German locale, where a number formatted by
 * the current culture would get a decimal comma and break the JSON. AssertChartFile then checks
 * each song's chart file through its note count, first note, final marker and start height.
 */
using System.Globalization;
using System.Text.Json;
using CatBeat.Content;
using CatBeat.Content.Export;

namespace CatBeat.Tests.Content;

[Collection(ContentCollection.Name)]
public sealed class ContentExporterTests(ContentFixture fixture) : IDisposable
{
    private readonly GameContent _content = fixture.content;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "catbeat-export-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// There is no check that the folder exists: the export has to have created it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Everything_is_written_and_charts_read_the_same_under_a_comma_locale()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            ContentExporter.Export(_content, _dir);
        }
        finally
        {
            // Restored even when the export throws, so the locale does not reach the assertions.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(_content.sprites.Count, Directory.GetFiles(Path.Combine(_dir, "sprites"), "*.png").Length);
        Assert.True(File.Exists(Path.Combine(_dir, "sprites", "BrownNote.png")));
        foreach (var clip in _content.clips.Keys) Assert.True(File.Exists(Path.Combine(_dir, "audio", clip + ".wav")), clip);
        for (int song = 0; song < 4; song++) AssertChartFile(song);
    }

    private void AssertChartFile(int song)
    {
        var chart = _content.charts[song];
        string text = File.ReadAllText(Path.Combine(_dir, "charts", $"BGM{song}.json"));
        using var json = JsonDocument.Parse(text);
        var notes = json.RootElement.GetProperty("notes");

        Assert.Equal(chart.notes.Count, notes.GetArrayLength());
        var first = notes[0];
        // Compared without tolerance, so the file must hold enough digits to read back as the same
        // float.
        Assert.Equal(chart.notes[0].x, first.GetProperty("x").GetSingle());
        Assert.Equal(chart.notes[0].time, first.GetProperty("time").GetSingle());
        // The chart holds no y; it is computed from the time for a cat at -3.5.
        Assert.Equal(chart.LocalY(chart.notes[0].time, -3.5f), first.GetProperty("y").GetSingle());
        Assert.Equal(-3.5f, json.RootElement.GetProperty("final").GetProperty("y").GetSingle(), 0.01f);
        Assert.Equal(chart.startHeight, json.RootElement.GetProperty("startHeight").GetSingle());
    }
}
