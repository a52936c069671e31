using SkiaSharp;

namespace CatBeat.Content.Items;

// The boxes of every item in catalogue order, four values each. Measuring them paints every item,
// which loads the drawing library and its font set-up; a start that finds them kept by an earlier
// one shows its first frame without either.
public static class ItemBoxes
{
    public static int length => ItemCatalog.all.Count * 4;

    public static float[] Measure() =>
        [.. ItemCatalog.all.SelectMany(item => new[] { item.box.Left, item.box.Top, item.box.Right, item.box.Bottom })];

    public static void Remember(float[] boxes)
    {
        for (int i = 0; i < ItemCatalog.all.Count; i++)
            ItemCatalog.all[i].Remember(new SKRect(boxes[i * 4], boxes[i * 4 + 1], boxes[i * 4 + 2], boxes[i * 4 + 3]));
    }
}
