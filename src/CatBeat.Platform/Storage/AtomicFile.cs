using System.Text;

namespace CatBeat.Platform;

/// <summary>
/// Writes that a crash or a kill cannot tear: the new content goes to a temporary file beside the
/// target, reaches the disk, and then takes the target's place in one rename. A reader sees the
/// old content or the new, never a mix.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ends the name of a file being written; before it come the target's name and the writing process.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Added to the name of a file that could not be read.</summary>
    public const string BadSuffix = ".bad";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file with the text in UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Replaces the file with the bytes.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> puts in the stream. If it throws, the
    /// old file stays as it was and the partial write is removed.
    /// </summary>
    public static void Write(string path, Action<Stream> write) => File.Move(WriteTemp(path, write), path, overwrite: true);

    /// <summary>
    /// Writes the new content beside the file, on disk, and returns that temporary file's path;
    /// the caller moves it into place. If the write throws, nothing of it is left.
    /// </summary>
    internal static string WriteTemp(string path, Action<Stream> write)
    {
        var temp = TempPath(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    /// <summary>
    /// Where this process writes the file's new content: beside it, named after the process, so two
    /// processes writing the same file never write into each other's half-made copy.
    /// </summary>
    public static string TempPath(string path) =>
        $"{path}.{Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)}{TempSuffix}";

    /// <summary>
    /// Removes what writes of the file that never finished left behind (a killed process's temporary
    /// copies); only the folder's owner calls it, while no write of its own is under way.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) RemoveTemps(folder, Path.GetFileName(path) + "*" + TempSuffix);
    }

    internal static void RemoveTemps(string folder, string pattern)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, pattern)) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed cannot have been written either.
        }
    }

    /// <summary>How many copies of damaged files are kept: NAME.bad, the newest, then NAME.1.bad and on.</summary>
    public const int BadCopies = 5;

    /// <summary>
    /// Renames a file that could not be read to NAME.bad, so the next save cannot overwrite what
    /// the player had; earlier copies move on to NAME.1.bad and so on. Returns the new path, or
    /// null when there was no file.
    /// </summary>
    public static string? SetAside(string path)
    {
        if (!File.Exists(path)) return null;
        var bad = MakeRoomForBad(path);
        File.Move(path, bad, overwrite: true);
        return bad;
    }

    /// <summary>Keeps a copy of a damaged file's bytes as NAME.bad, earlier copies moving on; a copy already kept is not kept twice.</summary>
    public static void KeepBadCopy(string path, byte[] bytes)
    {
        if (IsKept(path + BadSuffix, bytes)) return;
        WriteAllBytes(MakeRoomForBad(path), bytes);
    }

    private static bool IsKept(string bad, byte[] bytes)
    {
        try
        {
            return BoundedFile.ReadRegular(bad, Math.Max(bytes.Length, 1)) is { } kept && kept.AsSpan().SequenceEqual(bytes);
        }
        catch (IOException)
        {
            return false;
        }
    }

    // NAME.bad becomes NAME.1.bad, NAME.1.bad becomes NAME.2.bad, and the oldest beyond the few kept goes.
    private static string MakeRoomForBad(string path)
    {
        for (int older = BadCopies - 1; older >= 1; older--)
        {
            var from = BadPath(path, older - 1);
            if (File.Exists(from)) File.Move(from, BadPath(path, older), overwrite: true);
        }
        return BadPath(path, 0);
    }

    private static string BadPath(string path, int age) =>
        age == 0 ? path + BadSuffix : path + "." + age.ToString(System.Globalization.CultureInfo.InvariantCulture) + BadSuffix;

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is never read, and the folder's next start removes it.
        }
    }
}
