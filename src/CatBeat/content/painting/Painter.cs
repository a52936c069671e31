using CatBeat.Platform;
using SkiaSharp;

namespace CatBeat.Content.Painting;

// Turns drawing code into named sprites. Skia paints into a premultiplied surface (it cannot draw
// into an unpremultiplied one); the pixels are read back unpremultiplied, which is what the engine expects.
public static class Painter
{
    public static Sprite Paint(PictureRecipe recipe)
    {
        var premul = new SKImageInfo(recipe.width, recipe.height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            recipe.draw(canvas);
        }
        var texture = new Texture2D(recipe.name, recipe.width, recipe.height, ReadStraightAlpha(bitmap));
        return new Sprite(recipe.name, texture, recipe.pixelsPerUnit, recipe.pivot);
    }

    //Paints every recipe, spread over the cores; names must be unique.
    public static Dictionary<string, Sprite> PaintAll(IReadOnlyList<PictureRecipe> recipes)
    {
        var sprites = new Sprite[recipes.Count];
        Parallel.For(0, recipes.Count, i => sprites[i] = Paint(recipes[i]));
        var byName = new Dictionary<string, Sprite>(sprites.Length, StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!byName.TryAdd(sprite.name, sprite))
                throw new InvalidOperationException($"Two pictures are named {sprite.name}");
        }
        return byName;
    }

    private static unsafe byte[] ReadStraightAlpha(SKBitmap bitmap)
    {
        var straight = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[bitmap.Width * bitmap.Height * 4];
        fixed (byte* destination = rgba)
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(straight, (IntPtr)destination, straight.RowBytes, 0, 0))
                throw new InvalidOperationException("Skia could not read the painted pixels back");
        }
        return rgba;
    }
}
