namespace CatBeat.Platform;

/// <summary>
/// One game at a time on a data folder: the first start holds an operating-system lock on a file
/// in the folder for as long as it runs, and the system lets it go however the process ends, so a
/// crash never leaves the folder locked. The start also finds out whether the folder can keep
/// saves at all, by writing a little as a save would.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // About a save's worth, so a disk with only a few bytes left is found now rather than at the first save.
    private const int ProbeBytes = 64 * 1024;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? unwritable)
    {
        _file = file;
        this.unwritable = unwritable;
    }

    /// <summary>Why nothing can be saved in the folder, or null when it keeps saves.</summary>
    public string? unwritable { get; }

    /// <summary>
    /// Takes the folder, making it when it is missing. Throws <see cref="DataFolderInUseException"/>
    /// when another process holds it; a folder that cannot be written is no error, but says why in
    /// <see cref="unwritable"/>.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null, e.Message);
        }
        return new DataFolderLock(file, Probe(folder));
    }

    public void Dispose() => _file?.Dispose();

    // Windows says so with a sharing or lock violation; elsewhere the lock is an advisory one, refused with "would block".
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private static string? Probe(string folder)
    {
        try
        {
            var written = AtomicFile.WriteTemp(Path.Combine(folder, FileName), stream => stream.Write(new byte[ProbeBytes]));
            File.Delete(written);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
