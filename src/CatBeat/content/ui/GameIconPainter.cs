using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Ui;

// The game's own icon, for the window and the release archives: the first cat's face on a
// rounded tile, painted afresh at each size so small icons stay as crisp as big ones.
public static class GameIconPainter
{
    // How many of the portrait's pixels around the head the icon shows.
    private const float HeadWindow = 350f;

    public static PictureRecipe Recipe(int size)
    {
        var portrait = CatPainter.Recipe(0, CatCoats.all[0], CatLook.Portrait);
        var layout = CatLayout.For(CatLook.Portrait);
        return new PictureRecipe("CatBeat", size, size, canvas =>
        {
            PaintTile(canvas, size);
            canvas.Save();
            using var tile = Tile(size);
            canvas.ClipPath(tile, antialias: true);
            float scale = size / HeadWindow;
            canvas.Scale(scale);
            // The head's centre sits a little below the icon's middle, so the ears fit under the top edge.
            canvas.Translate(HeadWindow / 2f - layout.headX, HeadWindow * 0.58f - layout.headY);
            portrait.draw(canvas);
            canvas.Restore();
        });
    }

    private static SKPath Tile(int size) => Shapes.RoundRect(new SKRect(0, 0, size, size), size * 0.22f);

    private static void PaintTile(SKCanvas canvas, int size)
    {
        using var tile = Tile(size);
        using var sky = Ink.VerticalGradient(0, size, Hex(0xFFD6E6), Hex(0xFF8FB8));
        canvas.DrawPath(tile, sky);
    }
}
