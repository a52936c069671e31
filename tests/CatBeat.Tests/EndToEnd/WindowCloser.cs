using System.Runtime.InteropServices;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// Asks a window to close as a desktop's close button does (the window-manager protocol's delete
/// message), so the game quits as a player closes it: saving, and taking its screenshot.
/// </summary>
internal static partial class WindowCloser
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Close(ulong window)
    {
        nint display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display == 0) throw new InvalidOperationException("the display cannot be opened");
        try
        {
            // An XClientMessageEvent laid out in the X library's 64-bit event union of 24 longs.
            var message = new long[24];
            message[0] = ClientMessage;
            message[3] = display;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
            message[6] = 32;
            message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(display, window, 0, 0, message) == 0) throw new InvalidOperationException("the close message was not sent");
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, [In] long[] message);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
