namespace CatBeat.Content.Import;

// Reads a song file of any supported kind, told apart by its first bytes rather than its name.
public static class SongDecoder
{
    // Longer songs than this would take hundreds of megabytes as float samples.
    public const double LongestSeconds = 20 * 60;
    private const long LargestFile = 512L * 1024 * 1024;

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
            if (!info.Exists) throw new SongImportException(ImportReasons.Missing);
            if (info.Length > LargestFile) throw new SongImportException(ImportReasons.TooLong);
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SongImportException(ImportReasons.Unreadable);
        }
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
