namespace CatBeat.Platform;

/// <summary>Another game holds the data folder; the program says so and exits with <see cref="ExitCode"/>, writing nothing.</summary>
public sealed class DataFolderInUseException : Exception
{
    public const int ExitCode = 3;

    public DataFolderInUseException()
    {
    }

    public DataFolderInUseException(string message) : base(message)
    {
    }

    public DataFolderInUseException(string message, Exception innerException) : base(message, innerException)
    {
    }

    internal DataFolderInUseException(string folder, IOException cause)
        : base($"the data folder {folder} is in use by another copy of the game; close it first", cause)
    {
    }
}
