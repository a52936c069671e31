/*
 * Turns each sky in the list into two picture recipes that share one draw delegate: the full-size
 * painting, then a rounded card named by OptionName.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Scenery;

// Each background comes twice: full screen, and as the small card of the options panel.
public static class BackgroundPainter
{
    public const int Width = 1080;
    public const int Height = 1920;
    public const int OptionWidth = 270;
    public const int OptionHeight = 480;

    public static readonly IReadOnlyList<BackgroundDesign> all =
        [SkyScenes.Day(), SkyScenes.Sunset(), SkyScenes.Night(), SkyScenes.Candy()];

    public static string OptionName(BackgroundDesign design) => design.name + "Option";

    public static IEnumerable<PictureRecipe> Recipes()
    {
        foreach (var design in all)
        {
            yield return new(design.name, Width, Height, design.draw);
            yield return new(OptionName(design), OptionWidth, OptionHeight, canvas => Card(canvas, design));
        }
    }

    private static void Card(SKCanvas canvas, BackgroundDesign design)
    {
        using var card = Shapes.RoundRect(new SKRect(5f, 5f, OptionWidth - 5f, OptionHeight - 5f), 28f);
        canvas.Save();
        canvas.ClipPath(card, antialias: true);
        // One factor serves both axes, since 270 / 1080 and 480 / 1920 are both 0.25.
        canvas.Scale((float)OptionWidth / Width);
        design.draw(canvas);
        // Drops the clip and the scale first, so the outline is neither cut at the card's edge nor
        // shrunk to a quarter.
        canvas.Restore();
        Sticker.Outline(canvas, card, 8f);
    }
}
