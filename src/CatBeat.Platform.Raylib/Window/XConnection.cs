using System.Runtime.InteropServices;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// A connection to the display that DISPLAY names, opened through the X library. The window
/// library crashes the process when it cannot open its display, so the window asks here first.
/// </summary>
internal sealed partial class XConnection : IDisposable
{
    private const string Library = "libX11.so.6";

    // A virtual display resets when its last client leaves and refuses connections for a moment.
    private const int Tries = 10;
    private static readonly TimeSpan BetweenTries = TimeSpan.FromMilliseconds(20);

    private nint _handle;

    private XConnection(nint handle) => _handle = handle;

    /// <summary>
    /// Opens the connection, or gives null and why no window can be opened. Keep it open until the
    /// window has its own: closing the last connection resets a virtual display.
    /// </summary>
    public static XConnection? Open(out string? problem)
    {
        problem = null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display))
        {
            if (!wayland) problem = "set DISPLAY, or run with --headless.";
            return problem is null ? new XConnection(0) : null;
        }
        if (!OperatingSystem.IsLinux()) return new XConnection(0);
        try
        {
            nint handle = OpenWithRetries(display);
            if (handle != 0) return new XConnection(handle);
            problem = $"the display {display} cannot be opened; set DISPLAY to a running one, or run with --headless.";
        }
        catch (DllNotFoundException)
        {
            problem = $"the X library {Library} is missing (apt-get install libx11-6), or run with --headless.";
        }
        return null;
    }

    public void Dispose()
    {
        if (_handle != 0) _ = XCloseDisplay(_handle);
        _handle = 0;
    }

    private static nint OpenWithRetries(string display)
    {
        for (int i = 1; ; i++)
        {
            nint handle = XOpenDisplay(display);
            if (handle != 0 || i == Tries) return handle;
#pragma warning disable RS0030 // no frame runs yet: this waits for the display server, before the game starts
            Thread.Sleep(BetweenTries);
#pragma warning restore RS0030
        }
    }

    // The name is passed rather than left to the library, which would read the process's
    // environment behind .NET's back.
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
