using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>A path short enough for a line on screen: its end, where a folder's own name is; a path has no spaces to wrap at.</summary>
public static class ShortPath
{
    public static string Of(string path) => path.Length <= Excerpt.MaxLength ? path : "..." + path[^Excerpt.MaxLength..];
}
