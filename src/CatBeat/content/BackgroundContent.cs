using CatBeat.Platform;

namespace CatBeat.Content;

// A background choice: the full-screen picture and the small card shown on its choice button.
public sealed record BackgroundContent(string name, Sprite background, Sprite option);
