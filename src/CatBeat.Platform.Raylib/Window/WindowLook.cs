namespace CatBeat.Platform.Backends.Raylib;

/// <summary>What the window shows of the app: the title bar's text, the font its labels are drawn in and its icon.</summary>
public sealed record WindowLook(string title, string fontPath, Texture2D? icon = null);
