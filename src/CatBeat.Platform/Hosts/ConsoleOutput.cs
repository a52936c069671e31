namespace CatBeat.Platform;

/// <summary>
/// The program's one way to the terminal: everything else writes through <see cref="Log"/>,
/// so tests can read what the game said without capturing the process's streams.
/// </summary>
public static class ConsoleOutput
{
#pragma warning disable RS0030 // this is the wrapper the ban points everyone else to
    /// <summary>Writes a line to standard output.</summary>
    public static void WriteLine(string line) => Console.Out.WriteLine(line);

    /// <summary>Writes a line to standard error.</summary>
    public static void Error(string line) => Console.Error.WriteLine(line);
#pragma warning restore RS0030
}
