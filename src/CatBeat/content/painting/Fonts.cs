using CatBeat.Foundation;
using SkiaSharp;

namespace CatBeat.Content.Painting;

// The one font the game ships, loaded once for the words baked into pictures.
public static class Fonts
{
    private static readonly Lazy<SKTypeface> Game = new(Load);

    public static SKTypeface game => Game.Value;

    /// <summary>The font's file, shipped with the program; the window draws its labels with it too.</summary>
    public static string path { get; } = ShippedFiles.Path("assets/fonts/NanumGothic.ttf");

    private static SKTypeface Load()
    {
        var face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        // Without the file the words still show in the system's default face rather than not at all.
        return face ?? SKTypeface.Default;
    }
}
