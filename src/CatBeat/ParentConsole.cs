using System.Runtime.InteropServices;

namespace CatBeat;

/// <summary>
/// On Windows the game is a windowed program, so a double-click opens no console; started from a
/// console, it writes its help, version and command-line errors into that one.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;

    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output sent to a file or a pipe already has somewhere to go, and must keep going there.
        if (Given(StdOutput) && Given(StdError)) return;
        AttachConsole(AttachParentProcess);
    }

    // No handle and the invalid one both mean nowhere to write.
    private static bool Given(int handle) => GetStdHandle(handle) is not (0 or -1);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
