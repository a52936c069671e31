namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// There is no display to open the window on. Raised before the window library is touched,
/// because it crashes the process outright when it finds no display.
/// </summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base("No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set (use --headless to run without one).")
    {
    }

    public NoDisplayException(string message) : base(message)
    {
    }

    public NoDisplayException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
