namespace CatBeat.Platform;

/// <summary>
/// Checks the files and folders the command line asks the game to write, before the game starts,
/// so a path that cannot be used is a clear message instead of a failure halfway through.
/// </summary>
public static class OutputPaths
{
    /// <summary>Throws <see cref="CommandLineException"/> unless the file can be created or written.</summary>
    public static void CheckFile(string option, string path)
    {
        if (Directory.Exists(path)) throw new CommandLineException($"{option} needs a file, but {path} is a folder");
        Check(option, path, () =>
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
            using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        });
    }

    /// <summary>Throws <see cref="CommandLineException"/> unless the folder is there or can be made.</summary>
    public static void CheckFolder(string option, string path) => Check(option, path, () => Directory.CreateDirectory(path));

    private static void Check(string option, string path, Action tryIt)
    {
        try
        {
            tryIt();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"{option} cannot use {path}: {e.Message}", e);
        }
    }
}
