using CatBeat.Content;

namespace CatBeat.Tests.Content;

// Making the content takes about a second, so the content tests share one copy, made without a song cache.
public sealed class ContentFixture
{
    public GameContent content { get; } = GameContent.Create();
}
