/*
 * Holds Painter to its output and naming rules: one test paints a half-covered row and reads the
 * sprite's bytes, size and pivot back, the other hands over two recipes of one name and expects a
 * refusal.
 */
using CatBeat.Content;
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Tests.Content;

public sealed class PainterTests
{
    // The engine blends straight alpha: a half-covered red pixel must stay pure red, not darkened.
    [Fact]
    public void Painted_pixels_come_out_with_straight_alpha_rows_from_the_top()
    {
        var recipe = new PictureRecipe("Half", 4, 2, canvas =>
        {
            using var paint = new SKPaint { Color = new SKColor(255, 0, 0, 128) };
            canvas.DrawRect(0, 0, 4, 1, paint);
        }, pixelsPerUnit: 200f, pivot: new System.Numerics.Vector2(0.5f, 0f));

        var sprite = Painter.Paint(recipe);

        Assert.Equal("Half", sprite.name);
        // A pixel is four bytes, red first and alpha last. The rectangle covers only the top row
        // of four pixels, so byte 4 * 4 + 3 = 19, the first alpha of the second row, stays 0.
        Assert.Equal((byte)255, sprite.texture.pixels[0]);
        Assert.Equal((byte)0, sprite.texture.pixels[1]);
        Assert.Equal((byte)128, sprite.texture.pixels[3]);
        Assert.Equal((byte)0, sprite.texture.pixels[4 * 4 + 3]);
        // 4 pixels at 200 a unit make 0.02 units.
        Assert.Equal(0.02f, sprite.worldSize.X, 1e-6f);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), sprite.pivot);
    }

    [Fact]
    public void Two_pictures_with_one_name_are_refused()
    {
        var twice = new[] { new PictureRecipe("Same", 1, 1, _ => { }), new PictureRecipe("Same", 1, 1, _ => { }) };

        var error = Assert.Throws<InvalidOperationException>(() => Painter.Sprites(twice, [.. twice.Select(recipe => new CachedContent<byte>(recipe.name, recipe.width * recipe.height * 4, () => Painter.PaintPixels(recipe), cache: null))]));

        Assert.Contains("Same", error.Message);
    }
}
