using CatBeat.Platform;

namespace CatBeat.Content.Import;

// Reads a song file of any supported kind, told apart by its first bytes rather than its name.
public static class SongDecoder
{
    // Longer songs than this would take hundreds of megabytes as float samples.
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

    /// <summary>Whether a stream of this rate and channel count is one the game plays; any other is damaged or too odd to play.</summary>
    public static bool IsPlayable(int sampleRate, int channels) => sampleRate is >= 4000 and <= 384000 && channels is >= 1 and <= 8;

    public static DecodedSong Decode(string path) => Decode(Read(path));

    /// <summary>Decodes a song file read before, told apart by its first bytes.</summary>
    public static DecodedSong Decode(byte[] bytes)
    {
        var song = Dispatch(bytes);
        if (song.frameCount == 0) throw new SongImportException(ImportReasons.Silent);
        if (song.lengthSeconds > LongestSeconds) throw new SongImportException(ImportReasons.TooLong);
        return song;
    }

    /// <summary>The bytes of a song file, or the reason it cannot be read.</summary>
    public static byte[] Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new SongImportException(Directory.Exists(path) ? ImportReasons.Unreadable : ImportReasons.Missing);
            if (info.Length > LargestFile) throw new SongImportException(ImportReasons.TooLong);
            if (info.Length == 0 && info.LinkTarget is null) return ReadStream(path);
            return BoundedFile.ReadRegular(path, LargestFile) ?? throw new SongImportException(ImportReasons.Missing);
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

    private static DecodedSong Dispatch(byte[] bytes)
    {
        if (bytes.Length == 0) throw new SongImportException(ImportReasons.Empty);
        try
        {
            if (WavDecoder.Recognises(bytes)) return WavDecoder.Decode(bytes);
            if (FlacStreamInfo.Recognises(bytes)) return FlacDecoder.Decode(bytes);
            if (OggDecoder.Recognises(bytes)) return OggDecoder.Decode(bytes);
            if (Mp3Decoder.Recognises(bytes)) return Mp3Decoder.Decode(bytes);
        }
        catch (Exception e) when (e is not (SongImportException or OutOfMemoryException))
        {
            // The decoding libraries throw what they like on a damaged stream.
            throw new SongImportException(ImportReasons.Damaged);
        }
        throw new SongImportException(ImportReasons.Unsupported);
    }
}
