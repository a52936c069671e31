namespace CatBeat.Platform;

/// <summary>
/// A bad option or a bad line of an input script. The message names what is wrong; the program
/// prints it and exits with <see cref="ExitCode"/> without touching the data folder.
/// </summary>
public sealed class CommandLineException : Exception
{
    public const int ExitCode = 2;

    public CommandLineException()
    {
    }

    public CommandLineException(string message) : base(message)
    {
    }

    public CommandLineException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
