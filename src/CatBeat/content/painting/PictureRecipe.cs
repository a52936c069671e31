using System.Numerics;
using SkiaSharp;

namespace CatBeat.Content.Painting;

// What to paint and how the engine should see it: name, pixel size, world scale, pivot
// (fraction, (0, 0) bottom-left) and the drawing itself, which paints in pixels from the top-left.
public sealed record PictureRecipe(string name, int width, int height, Action<SKCanvas> draw,
    float pixelsPerUnit = 100f, Vector2? pivot = null);
