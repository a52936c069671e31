namespace CatBeat.Platform;

/// <summary>
/// The game's diagnostic lines. They are kept in memory for tests, written to the console when
/// asked, and to a file when one is opened; each line is written as it was logged, without a prefix.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>How many lines are kept in memory unless the constructor says otherwise.</summary>
    public const int DefaultCapacity = 4096;

    /// <summary>The most a log file grows to unless <see cref="fileByteLimit"/> says otherwise: 16 MB.</summary>
    public const long DefaultFileByteLimit = 16L * 1024 * 1024;

    private readonly List<string> _lines;
    private readonly int _capacity;
    private readonly Lock _gate = new();
    private LogFile? _file;

    /// <summary>A log that keeps the last <paramref name="capacity"/> lines in memory.</summary>
    public Log(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
        _lines = new List<string>(Math.Min(capacity, 256));
    }

    /// <summary>Also write each line to the console: information to standard output, warnings to standard error.</summary>
    public bool writeToConsole { get; set; }

    /// <summary>A log file stops at this size, its last line saying that the rest is not written to it.</summary>
    public long fileByteLimit { get; init; } = DefaultFileByteLimit;

    /// <summary>
    /// The most recent lines, oldest first, as they stand now. A long run drops its oldest lines. A
    /// copy, since a save written in the background may log a failure while the frame loop reads.
    /// </summary>
    public IReadOnlyList<string> lines
    {
        get
        {
            lock (_gate) return [.. _lines];
        }
    }

    /// <summary>
    /// Also writes every later line to the file, which is started afresh. Each line reaches the file
    /// as it is logged, so a killed game keeps all it said. Throws if the file cannot be created; a
    /// later failure to write closes the file with one line on standard error, and the game goes on.
    /// </summary>
    public void OpenFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        OpenFile(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
    }

    /// <summary>Also writes every later line to the stream, as <see cref="OpenFile(string)"/> does to a file.</summary>
    public void OpenFile(Stream stream)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = new LogFile(stream, fileByteLimit);
        }
    }

    public void Info(string line) => Add(line, warning: false);

    /// <summary>A line about something that went wrong and was handled, such as a file set aside.</summary>
    public void Warning(string line) => Add(line, warning: true);

    /// <summary>True when a kept line contains the text (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var line in _lines)
            {
                if (line.Contains(text, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Add(string line, bool warning)
    {
        lock (_gate)
        {
            Keep(line);
            WriteToFile(line);
        }
        if (!writeToConsole) return;
        if (warning) ConsoleOutput.Error(line);
        else ConsoleOutput.WriteLine(line);
    }

    private void WriteToFile(string line)
    {
        if (_file?.Write(line) is not { } closed) return;
        // A full disk must not stop the game; the lines stay in memory and on the console.
        _file = null;
        Keep(closed);
        ConsoleOutput.Error(closed);
    }

    // Dropping a quarter at a time keeps the cost of the cap small per line.
    private void Keep(string line)
    {
        if (_lines.Count == _capacity) _lines.RemoveRange(0, Math.Max(1, _capacity / 4));
        _lines.Add(line);
    }
}
