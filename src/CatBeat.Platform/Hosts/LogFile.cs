using System.Globalization;
using System.Text;

namespace CatBeat.Platform;

/// <summary>
/// The file the log writes to. Each line reaches the file as it is written, unbuffered, so a killed
/// game keeps all it said and a failed write leaves nothing behind to fail again. The file never
/// grows past its cap, and a write never throws: a file that cannot be written is closed.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Stream _stream;
    private readonly long _byteLimit;
    private readonly string _capLine;
    private byte[] _buffer = new byte[256];
    private long _written;

    public LogFile(Stream stream, long byteLimit)
    {
        _stream = stream;
        _byteLimit = byteLimit;
        _capLine = $"log file reached its cap of {(byteLimit / (1024 * 1024)).ToString(CultureInfo.InvariantCulture)} MB; the rest of the log is not written to it";
    }

    public bool isOpen { get; private set; } = true;

    /// <summary>Writes the line; when this closes the file, returns the line that says why.</summary>
    public string? Write(string line)
    {
        if (!isOpen) return null;
        try
        {
            if (_written + LineBytes(line) + LineBytes(_capLine) <= _byteLimit)
            {
                WriteLine(line);
                return null;
            }
            WriteLine(_capLine);
            Dispose();
            return _capLine;
        }
        catch (IOException e)
        {
            Dispose();
            return $"log file closed: {e.Message}";
        }
    }

    public void Dispose()
    {
        if (!isOpen) return;
        isOpen = false;
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so nothing is lost that was not already reported.
        }
    }

    private static int LineBytes(string line) => Utf8.GetByteCount(line) + 1;

    private void WriteLine(string line)
    {
        int count = LineBytes(line);
        if (_buffer.Length < count) _buffer = new byte[Math.Max(count, _buffer.Length * 2)];
        int length = Utf8.GetBytes(line, _buffer);
        _buffer[length] = (byte)'\n';
        _stream.Write(_buffer, 0, count);
        _written += count;
    }
}
