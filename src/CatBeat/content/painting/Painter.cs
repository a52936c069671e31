using CatBeat.Content;
using CatBeat.Platform;
using SkiaSharp;

namespace CatBeat.Content.Painting;

// Turns drawing code into named sprites. Skia paints into a premultiplied surface (it cannot draw
// into an unpremultiplied one); the pixels are read back unpremultiplied, which is what the engine expects.
public static class Painter
{
    public static Sprite Paint(PictureRecipe recipe) =>
        SpriteOf(recipe, new Texture2D(recipe.name, recipe.width, recipe.height, PaintPixels(recipe)));

    public static byte[] PaintPixels(PictureRecipe recipe)
    {
        var premul = new SKImageInfo(recipe.width, recipe.height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            recipe.draw(canvas);
        }
        return ReadStraightAlpha(bitmap);
    }

    // A sprite per picture whose pixels come from their content when first asked for; names must be unique.
    public static Dictionary<string, Sprite> Sprites(IReadOnlyList<PictureRecipe> recipes, IReadOnlyList<CachedContent<byte>> pixels)
    {
        var byName = new Dictionary<string, Sprite>(recipes.Count, StringComparer.Ordinal);
        for (int i = 0; i < recipes.Count; i++)
        {
            var recipe = recipes[i];
            var sprite = SpriteOf(recipe, new Texture2D(recipe.name, recipe.width, recipe.height, pixels[i].Get, pixels[i].Write));
            if (!byName.TryAdd(sprite.name, sprite))
                throw new InvalidOperationException($"Two pictures are named {sprite.name}");
        }
        return byName;
    }

    private static Sprite SpriteOf(PictureRecipe recipe, Texture2D texture) => new(recipe.name, texture, recipe.pixelsPerUnit, recipe.pivot);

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
