using SkiaSharp;

namespace CatBeat.Content.Pictures;

// One part of a cat figure, in cat units, in the order it is painted.
public sealed record CatShape(CatPart part, SKPath path);
