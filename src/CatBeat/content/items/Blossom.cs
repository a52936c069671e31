/*
 * Paints a flower as one merged silhouette of petal circles with a gold heart on top.
 */
using CatBeat.Content.Painting;
using SkiaSharp;

namespace CatBeat.Content.Items;

// A five-petal flower, shared by the flower crown, the daisy clip and the farm's flower tiles.
public static class Blossom
{
    public static void Paint(SKCanvas canvas, float x, float y, float radius, SKColor petals, int count = 5, float outline = ItemInk.Line)
    {
        using var flower = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // The quarter turn back points the first petal up. Centres at 0.55 and petals of 0.45
            // make the tips end exactly at the radius.
            float a = MathF.PI * 2f * i / count - MathF.PI / 2f;
            flower.AddCircle(x + MathF.Cos(a) * radius * 0.55f, y + MathF.Sin(a) * radius * 0.55f, radius * 0.45f);
        }
        // Simplify gives null when it fails; the unmerged copy then stands in.
        using var merged = flower.Simplify() ?? new SKPath(flower);
        Sticker.Draw(canvas, merged, petals, outline);
        using var heart = Shapes.Circle(x, y, radius * 0.3f);
        Sticker.Draw(canvas, heart, Ink.gold, outline * 0.7f);
    }
}
