namespace CatBeat.Fuzz;

/// <summary>Copying and removing case folders, whatever a case left in them.</summary>
internal static class Folders
{
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>Removes the folder even when a case made parts of it read-only or put special files in it.</summary>
    public static void Remove(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var entry in Below(new DirectoryInfo(folder)))
        {
            if (entry is DirectoryInfo { LinkTarget: null }) entry.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Every entry below the folder, without going through links: a case may link a folder to
    /// /proc/self, whose entries cannot be changed and never end.
    /// </summary>
    public static IEnumerable<FileSystemInfo> Below(DirectoryInfo folder)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos("*", new EnumerationOptions { AttributesToSkip = 0, IgnoreInaccessible = true }))
        {
            yield return entry;
            if (entry is DirectoryInfo { LinkTarget: null } inner)
                foreach (var below in Below(inner)) yield return below;
        }
    }
}
