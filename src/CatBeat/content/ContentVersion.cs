namespace CatBeat.Content;

// Names the cache of rendered songs. Raise it whenever a song, an instrument or the renderer changes,
// so no player keeps hearing an old rendering.
public static class ContentVersion
{
    public const int Number = 1;
}
