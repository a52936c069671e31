namespace CatBeat.Tests.EndToEnd;

/// <summary>What a folder holds, to tell whether a game wrote anything in it.</summary>
internal static class FolderSnapshot
{
    // Every file with its size and time of writing: a game held still may have a file open, which no one else may read.
    public static string Of(string folder) => string.Join('\n', Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => new FileInfo(f)).Select(f => $"{Path.GetRelativePath(folder, f.FullName)} {f.Length} {f.LastWriteTimeUtc.Ticks}"));
}
