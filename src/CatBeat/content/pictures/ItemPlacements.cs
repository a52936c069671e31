using CatBeat.Content.Items;

namespace CatBeat.Content.Pictures;

// Measures an item's box against a look's layout; one placement serves every cat of the look.
public static class ItemPlacements
{
    public static ItemPlacement For(ItemDesign item, CatLook look)
    {
        var layout = CatLayout.For(look);
        var box = item.box;
        var centre = layout.Fraction(box.MidX, box.MidY);
        var size = new System.Numerics.Vector2(box.Width * layout.scale / layout.width, box.Height * layout.scale / layout.height);
        return new ItemPlacement(centre, size);
    }
}
