/*
 * Encodes each sprite, clip and chart in memory and writes it to its own file, replacing one of
 * the same name.
 */
using CatBeat.Platform;

namespace CatBeat.Content.Export;

// Writes all content to a folder for looking at and listening to:
// DIR/sprites/NAME.png, DIR/audio/NAME.wav, DIR/charts/BGMn.json.
public static class ContentExporter
{
    public static void Export(GameContent content, string dir)
    {
        // An existing folder is accepted, so an export can be repeated into the same place.
        string sprites = Directory.CreateDirectory(Path.Combine(dir, "sprites")).FullName;
        string audio = Directory.CreateDirectory(Path.Combine(dir, "audio")).FullName;
        string charts = Directory.CreateDirectory(Path.Combine(dir, "charts")).FullName;
        // Files are written in parallel, so sprite names must differ or two writes would meet on
        // one path.
        Parallel.ForEach(content.sprites.Values, (Sprite sprite) =>
            File.WriteAllBytes(Path.Combine(sprites, sprite.name + ".png"), PngEncoder.Encode(sprite)));
        Parallel.ForEach(content.clips.Values, (AudioClip clip) =>
            File.WriteAllBytes(Path.Combine(audio, clip.name + ".wav"), WavEncoder.Encode(clip)));
        foreach (var chart in content.charts)
            File.WriteAllBytes(Path.Combine(charts, $"BGM{chart.songNumber}.json"), ChartJson.Encode(chart));
    }
}
