using SkiaSharp;

namespace CatBeat.Content.Items;

// An item drawn in cat units on the shared head, so it fits every cat and every look. Its picture
// covers a 3:2 box measured from the drawing itself, so no hand-kept box can clip it.
public sealed class ItemDesign(string name, Action<SKCanvas> draw)
{
    public const float Aspect = 1.5f;

    private readonly Lazy<SKRect> _box = new(() => ItemBox.Measure(draw));

    public string name { get; } = name;

    public Action<SKCanvas> draw { get; } = draw;

    public SKRect box => _box.Value;
}
