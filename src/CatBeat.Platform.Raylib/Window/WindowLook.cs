namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// What the window shows of the app: the title bar's text, the font its labels are drawn in and its icon,
/// and where the characters of its first frame are kept so the next start has their glyphs at once.
/// </summary>
public sealed record WindowLook(string title, string fontPath, Texture2D? icon = null, string? glyphsFile = null);
