/*
 * Yields recipes for four small pictures, each pairing a name and size with the method that paints
 * it. The methods work in pixels of their own canvas and build up from back to front: glow or
 * shadow, then fill, then details. Changing a canvas size means moving the coordinates too, as
 * they are fixed numbers.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Run;

// Small bright things: the hit particle (white, so the burst colour tints it), the level sparkle, the coin, the heart.
public static class SparklePainter
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return new("HitParticle", 64, 64, HitParticle, pixelsPerUnit: 200f);
        yield return new("LevelSparkle", 64, 64, LevelSparkle, pixelsPerUnit: 200f);
        yield return new("Coin", 80, 80, Coin);
        yield return new("Heart", 80, 80, Heart);
    }

    private static void HitParticle(SKCanvas canvas)
    {
        // The glow is drawn first so that it stays behind the crisp star.
        using var glow = Ink.Glow(WithAlpha(SKColors.White, 0.7f), 6f);
        canvas.DrawCircle(32f, 32f, 16f, glow);
        using var star = Shapes.Star(32f, 32f, 22f, 10f);
        using var white = Ink.Solid(SKColors.White);
        canvas.DrawPath(star, white);
    }

    private static void LevelSparkle(SKCanvas canvas)
    {
        using var glow = Ink.Glow(WithAlpha(Hex(0xFFF3B0), 0.9f), 7f);
        canvas.DrawCircle(32f, 32f, 14f, glow);
        using var twinkle = Shapes.Twinkle(32f, 32f, 29f);
        Sticker.Fill(canvas, twinkle, Hex(0xFFF7C8));
        using var core = Ink.Solid(SKColors.White);
        canvas.DrawCircle(32f, 32f, 5f, core);
    }

    private static void Coin(SKCanvas canvas)
    {
        // The rim spans y 5 to 73 of the 80 pixels, leaving room around it for the outline and
        // shadow.
        using var rim = Shapes.Circle(40f, 39f, 34f);
        Sticker.Shadow(canvas, rim, 2.5f);
        Sticker.Fill(canvas, rim, Hex(0xFFC233), 0.25f);
        using var face = Shapes.Circle(40f, 39f, 25f);
        Sticker.Fill(canvas, face, Hex(0xFFD95C), 0.2f);
        // The 3 wide stroke straddles the face's edge at radius 25 and covers the seam with the
        // rim.
        using (var edge = Ink.Stroke(3f, Hex(0xE09A1A))) canvas.DrawCircle(40f, 39f, 25f, edge);
        PawPrint.Paint(canvas, 40f, 41f, 17f, Hex(0xE8A21F));
        // Gloss follows the paw print so that the shine lies over the whole coin, stamped paw
        // included.
        Sticker.Gloss(canvas, rim, 0.6f);
        Sticker.Outline(canvas, rim, 4.5f);
    }

    private static void Heart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(40f, 42f, 64f);
        Sticker.Shadow(canvas, heart, 2.5f);
        Sticker.Draw(canvas, heart, Hex(0xFF5F8F), 4.5f, gloss: true);
    }
}
