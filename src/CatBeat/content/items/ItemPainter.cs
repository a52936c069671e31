using CatBeat.Content.Painting;

namespace CatBeat.Content.Items;

// An item's picture: its box of cat units painted at a fixed 3:2 size, named like the item.
public static class ItemPainter
{
    public const int Width = 300;
    public const int Height = 200;

    public static PictureRecipe Recipe(ItemDesign item) => new(item.name, Width, Height, canvas =>
    {
        canvas.Save();
        canvas.Translate(Width / 2f, Height / 2f);
        var box = item.box;
        canvas.Scale(Width / box.Width);
        canvas.Translate(-box.MidX, -box.MidY);
        item.draw(canvas);
        canvas.Restore();
    }, pixelsPerUnit: 200f);
}
