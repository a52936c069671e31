using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CatBeat.Fuzz;

/// <summary>
/// Reads what the game left in a data folder without waiting on it: a named pipe the game set
/// aside under another name reads as empty instead of blocking until a writer comes.
/// </summary>
internal static partial class Unblocked
{
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;

    /// <summary>The file's bytes, at most <paramref name="limit"/> of them.</summary>
    public static byte[] Read(string path, int limit)
    {
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) throw new IOException($"{path} cannot be opened (error {Marshal.GetLastPInvokeError()})");
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        for (int read; bytes.Length < limit && (read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit - bytes.Length))) > 0;)
            bytes.Write(buffer, 0, read);
        return bytes.ToArray();
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);
}
