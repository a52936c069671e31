using System.Numerics;
using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Where a cat's head sits in one kind of picture. Every cat of a look shares this layout, so one item
// placement per look fits every cat. Cat units: the head is 2 wide, its centre is the origin, y points down.
public sealed record CatLayout(int width, int height, float headX, float headY, float scale, float pixelsPerUnit)
{
    public static CatLayout For(CatLook look) => look switch
    {
        CatLook.Portrait => new(500, 500, 250f, 240f, 112f, 100f),
        CatLook.Run => new(240, 300, 120f, 168f, 80f, 200f),
        CatLook.Sleeping => new(360, 360, 150f, 194f, 92f, 200f),
        _ => new(360, 360, 180f, 192f, 92f, 200f),
    };

    // A point in cat units as a fraction of the picture, (0, 0) bottom-left like a sprite's pivot.
    public Vector2 Fraction(float x, float y) => new((headX + x * scale) / width, 1f - (headY + y * scale) / height);

    public void EnterCatUnits(SKCanvas canvas)
    {
        canvas.Translate(headX, headY);
        canvas.Scale(scale);
    }
}
