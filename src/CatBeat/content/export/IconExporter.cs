using CatBeat.Content.Painting;
using CatBeat.Content.Ui;

namespace CatBeat.Content.Export;

// Writes the game's icon as the desktops want it: DIR/CatBeat.png (256 pixels, for Linux),
// DIR/CatBeat.ico (Windows) and DIR/CatBeat.icns (macOS).
public static class IconExporter
{
    private static readonly int[] IcoSizes = [16, 32, 48, 256];

    public static void Export(string dir)
    {
        Directory.CreateDirectory(dir);
        var png = IcoSizes.Union(IconFiles.IcnsEntries.Select(static entry => entry.size)).ToDictionary(size => size, Png);
        File.WriteAllBytes(Path.Combine(dir, "CatBeat.png"), png[256]);
        File.WriteAllBytes(Path.Combine(dir, "CatBeat.ico"), IconFiles.Ico([.. IcoSizes.Select(size => (size, png[size]))]));
        File.WriteAllBytes(Path.Combine(dir, "CatBeat.icns"), IconFiles.Icns(png));
    }

    private static byte[] Png(int size) => PngEncoder.Encode(Painter.Paint(GameIconPainter.Recipe(size)));
}
