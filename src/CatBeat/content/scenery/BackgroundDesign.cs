using SkiaSharp;

namespace CatBeat.Content.Scenery;

// A full-screen background, painted on the 1080 x 1920 reference screen.
public sealed record BackgroundDesign(string name, Action<SKCanvas> draw);
