using SkiaSharp;

namespace CatBeat.Content.Pictures;

// Everything that tells one cat from another. light is the muzzle and chest; marking and accent
// are the pattern's two colours. Left and right are the viewer's.
public sealed record CatCoat(
    string name,
    SKColor fur,
    SKColor light,
    SKColor marking,
    SKColor accent,
    CoatPattern pattern,
    SKColor leftEye,
    SKColor rightEye,
    EarStyle ears,
    TailStyle tail,
    bool fluffy);
