using System.Runtime.InteropServices;

namespace CatBeat.Platform;

/// <summary>
/// The system's request to stop the game (a logout or shutdown, <c>kill</c>, Ctrl+C or a closed
/// terminal) quits it as closing its window does, so the quit notice stores what the screens hold and
/// every save reaches the disk. A second request ends the process at once, should the game not stop.
/// </summary>
public static class QuitSignals
{
    private static int s_requests;
    private static PosixSignalRegistration[]? s_registrations;

    /// <summary>True once the system has asked the game to stop.</summary>
    public static bool requested => Volatile.Read(ref s_requests) > 0;

    /// <summary>Listens for the stop requests for the rest of the process; only a game's own process calls it.</summary>
    public static void Listen()
    {
        if (s_registrations is not null) return;
        s_registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(Register).OfType<PosixSignalRegistration>()];
    }

    private static PosixSignalRegistration? Register(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context => context.Cancel = Interlocked.Increment(ref s_requests) == 1);
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }
}
