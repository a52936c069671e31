using SkiaSharp;

namespace CatBeat.Content.Items;

// An item drawn in cat units on the shared head, so it fits every cat and every look. Its picture
// covers a 3:2 box measured from the drawing itself, so no hand-kept box can clip it.
public sealed class ItemDesign(string name, Action<SKCanvas> draw)
{
    public const float Aspect = 1.5f;

    private readonly Lock _gate = new();
    private SKRect? _box;

    public string name { get; } = name;

    public Action<SKCanvas> draw { get; } = draw;

    public SKRect box
    {
        get
        {
            lock (_gate) return _box ??= ItemBox.Measure(draw);
        }
    }

    // A box an earlier measurement of this same drawing found, so it is not painted again to be measured.
    public void Remember(SKRect measured)
    {
        lock (_gate) _box ??= measured;
    }
}
