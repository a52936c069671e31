using CatBeat.Platform;

namespace CatBeat.Content.Import;

// Opens a song file of any supported kind, told apart by its first bytes rather than its name.
public static class SongDecoder
{
    // Longer songs than this would take hundreds of megabytes as 16-bit samples to play.
    public const double LongestSeconds = 20 * 60;
    public const int LargestFile = 512 * 1024 * 1024;

    // What a song file without a length (a pipe, a device) may bring, and how long it may keep the import waiting.
    private const int LargestStream = 64 * 1024 * 1024;
    private static readonly TimeSpan StreamWait = TimeSpan.FromSeconds(10);
    private static readonly AsyncLocal<TimeSpan?> ChosenStreamWait = new();

    /// <summary>
    /// How long a song file without a length may keep the import waiting. Set, it holds for the caller's
    /// flow and what that flow starts, so a test can shorten it without touching imports running beside it.
    /// </summary>
    public static TimeSpan streamWait
    {
        get => ChosenStreamWait.Value ?? StreamWait;
        set => ChosenStreamWait.Value = value;
    }

    private const int MagicBytes = 12;
    private const int FileBuffer = 1 << 16;

    /// <summary>Whether a stream of this rate and channel count is one the game plays; any other is damaged or too odd to play.</summary>
    public static bool IsPlayable(int sampleRate, int channels) => sampleRate is >= 4000 and <= 384000 && channels is >= 1 and <= 8;

    /// <summary>The whole song decoded at once, for a short file or a test; an import reads it through <see cref="Open(string)"/>.</summary>
    public static DecodedSong Decode(string path)
    {
        using var song = Open(path);
        var samples = new List<float>();
        var block = new float[SongReader.BlockLength];
        int count;
        while ((count = song.Read(block)) > 0) samples.AddRange(block.AsSpan(0, count));
        return new DecodedSong(samples.ToArray(), song.sampleRate, song.channels, song.title);
    }

    public static SongReader Open(string path) => Open(OpenFile(path));

    /// <summary>
    /// The song in a file opened by <see cref="OpenFile"/>, its header read: a song whose header says it
    /// is longer than the game takes is turned away before a sample is decoded. The reader closes the file unless told to leave it open.
    /// </summary>
    public static SongReader Open(Stream file, bool leaveOpen = false)
    {
        try
        {
            return new SongReader(Dispatch(file), leaveOpen ? null : file);
        }
        catch
        {
            if (!leaveOpen) file.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The file to read a song from, or the reason it cannot be: a regular file is read where it lies,
    /// a pipe or a device is read whole first, within a bound.
    /// </summary>
    public static Stream OpenFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new SongImportException(Directory.Exists(path) ? ImportReasons.Unreadable : ImportReasons.Missing);
            if (info.Length == 0 && info.LinkTarget is null) return new MemoryStream(ReadStream(path), false);
            var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            // A link to nothing, to a pipe or to a device is left shut: opening a pipe waits for a writer.
            if (target is not { Exists: true, Length: > 0 }) throw new SongImportException(ImportReasons.Unreadable);
            if (target.Length > LargestFile) throw new SongImportException(ImportReasons.TooLong);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileBuffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SongImportException(ImportReasons.Unreadable);
        }
    }

    // An entry without a length is an empty file, or a pipe or a device: a pipe may wait for a writer
    // that never comes, a device may never end. Either is given a while and a bound, then turned away.
    private static byte[] ReadStream(string path)
    {
        var read = Task.Run(() => BoundedFile.ReadAtMost(path, LargestStream));
        if (Task.WaitAny([read], streamWait) < 0) throw new SongImportException(ImportReasons.Unreadable);
        return read.GetAwaiter().GetResult();
    }

    private static ISongStream Dispatch(Stream file)
    {
        if (file.Length == 0) throw new SongImportException(ImportReasons.Empty);
        var magic = new byte[MagicBytes];
        file.Position = 0;
        int got = file.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
        byte[] bytes = magic[..got];
        return SongReader.Guarded(() =>
        {
            if (WavDecoder.Recognises(bytes)) return WavDecoder.Open(file);
            if (FlacStreamInfo.Recognises(bytes)) return FlacDecoder.Open(file);
            if (OggDecoder.Recognises(bytes)) return OggDecoder.Open(file);
            if (Mp3Decoder.Recognises(bytes)) return (ISongStream)Mp3Decoder.Open(file);
            throw new SongImportException(ImportReasons.Unsupported);
        });
    }
}
