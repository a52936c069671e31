using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Scenes;

/// <summary>
/// How well a label stands out in a drawn frame, by the contrast measure of the web's accessibility
/// guidelines. Its glyphs are found by drawing the frame again with the label in a far-off colour:
/// the pixels that follow the colour fully are the glyphs' inside; the untouched
/// pixels within a few pixels of them are what the eye reads them against (an outline, a plate or
/// the background picture).
/// </summary>
internal sealed class LabelContrast
{
    // How far around a glyph the eye looks, in drawing pixels (a stroke of body text is about five).
    private const int Ring = 3;

    private readonly World _world;
    private readonly IRenderBackend _backend;
    private readonly Func<byte[]> _readDrawing;
    private readonly FrameRenderer _renderer = new();
    private readonly byte[] _frame;
    private byte[] _recoloured = [];
    private readonly int _width;
    private readonly int _height;

    /// <summary>Draws the world's frame as it stands; each label is then drawn once more in another colour.</summary>
    public LabelContrast(World world, IRenderBackend backend, Func<byte[]> readDrawing)
    {
        _world = world;
        _backend = backend;
        _readDrawing = readDrawing;
        _width = backend.width;
        _height = backend.height;
        _frame = Drawn();
    }

    private byte[] Drawn()
    {
        _renderer.Draw(_world, _backend);
        return _readDrawing();
    }

    // One label at a time, so a label whose rectangle reaches over another's letters measures only its own.
    private void Recolour(UIText label)
    {
        var colour = label.color;
        label.color = FarOff(colour);
        _recoloured = Drawn();
        label.color = colour;
    }

    /// <summary>
    /// The label's contrast against its surroundings: the one that nine in ten of the pixels around
    /// its glyphs reach or beat. Null when none of its glyphs shows (it lies under something else).
    /// </summary>
    public double? Of(UIText label)
    {
        Recolour(label);
        var rect = Graphic.ToScreen(label.rectTransform.layout, _height);
        int x0 = Math.Max((int)rect.x, 0), y0 = Math.Max((int)rect.y, 0);
        int x1 = Math.Min((int)(rect.x + rect.width), _width - 1), y1 = Math.Min((int)(rect.y + rect.height), _height - 1);
        int most = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) most = Math.Max(most, Change(x, y));
        if (most < 60) return null;

        var inside = new List<int>();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (Change(x, y) >= most * 0.85) inside.Add(y * _width + x);
        double glyph = inside.Average(i => Luminance(_frame, i));

        var around = new HashSet<int>();
        foreach (int i in inside)
        {
            int cx = i % _width, cy = i / _width;
            for (int dy = -Ring; dy <= Ring; dy++)
                for (int dx = -Ring; dx <= Ring; dx++)
                {
                    int x = cx + dx, y = cy + dy;
                    if (x < 0 || y < 0 || x >= _width || y >= _height) continue;
                    // Pixels the glyph's own edge blends into belong to neither side.
                    if (Change(x, y) <= most * 0.04) around.Add(y * _width + x);
                }
        }
        if (around.Count == 0) return null;
        var ratios = around.Select(i => Ratio(glyph, Luminance(_frame, i))).Order().ToList();
        return ratios[ratios.Count / 10];
    }

    // A colour as far from this one as each channel allows, so every glyph pixel changes a lot.
    private static Color FarOff(Color c) => new(c.r < 0.5f ? 1f : 0f, c.g < 0.5f ? 1f : 0f, c.b < 0.5f ? 1f : 0f, c.a);

    private int Change(int x, int y)
    {
        int i = (y * _width + x) * 4;
        return Math.Abs(_frame[i] - _recoloured[i]) + Math.Abs(_frame[i + 1] - _recoloured[i + 1]) + Math.Abs(_frame[i + 2] - _recoloured[i + 2]);
    }

    private static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static double Luminance(byte[] pixels, int index)
    {
        int i = index * 4;
        return 0.2126 * Linear(pixels[i]) + 0.7152 * Linear(pixels[i + 1]) + 0.0722 * Linear(pixels[i + 2]);
    }

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
