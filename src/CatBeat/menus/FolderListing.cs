using CatBeat.Progress.MySongs;

namespace CatBeat.Menus;

/// <summary>What the song file browser lists in a folder: the way up, the folders, then the song files, each by name.</summary>
public static class FolderListing
{
    public const string Up = "..";

    public static IReadOnlyList<string> Of(string folder)
    {
        var entries = new List<string>();
        if (Directory.GetParent(folder) is not null) entries.Add(Up);
        try
        {
            entries.AddRange(Visible(Directory.GetDirectories(folder)).Select(static d => d + Path.DirectorySeparatorChar));
            entries.AddRange(Visible(Directory.GetFiles(folder)).Where(MySongShelf.IsSongFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be read lists only the way back.
        }
        return entries;
    }

    public static bool IsFolder(string entry) => entry == Up || entry.EndsWith(Path.DirectorySeparatorChar);

    /// <summary>The name a row shows: a folder with its slash.</summary>
    public static string NameOf(string entry) =>
        entry == Up ? Up : IsFolder(entry) ? Path.GetFileName(entry.TrimEnd(Path.DirectorySeparatorChar)) + "/" : Path.GetFileName(entry);

    private static IEnumerable<string> Visible(string[] paths) =>
        paths.Where(static p => !Path.GetFileName(p.TrimEnd(Path.DirectorySeparatorChar)).StartsWith('.')).Order(StringComparer.Ordinal);
}
