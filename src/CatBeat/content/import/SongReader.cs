namespace CatBeat.Content.Import;

/// <summary>
/// A song file's samples as its decoder hands them out, block by block. What the decoder throws on a
/// damaged stream becomes the player's reason, a song whose header says it is too long is turned away
/// before it is decoded, and one with no length worth trusting stops at the longest song allowed.
/// </summary>
public sealed class SongReader : IDisposable
{
    public const int BlockLength = 1 << 16;

    private readonly ISongStream _stream;
    private readonly Stream? _file;
    private readonly long _longest;

    /// <summary>Reads the decoder's song, closing <paramref name="file"/> with it when given.</summary>
    public SongReader(ISongStream stream, Stream? file = null)
    {
        (_stream, _file) = (stream, file);
        try
        {
            (sampleRate, channels, title, frames) = Guarded(() => (stream.sampleRate, stream.channels, stream.title, stream.frames));
            if (!SongDecoder.IsPlayable(sampleRate, channels)) throw new SongImportException(ImportReasons.Damaged);
            _longest = (long)(SongDecoder.LongestSeconds * sampleRate);
            if (frames > _longest) throw new SongImportException(ImportReasons.TooLong);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int sampleRate { get; }
    public int channels { get; }
    public string? title { get; }
    /// <summary>The frames the header promises, null when it tells none.</summary>
    public long? frames { get; }
    /// <summary>The frames handed out so far.</summary>
    public long framesRead { get; private set; }

    /// <summary>
    /// Fills the block with interleaved samples in -1..1, whole frames; 0 at the song's end. Throws
    /// <see cref="SongImportException"/> for a damaged stream, one past the longest song, or a song with no sample at all.
    /// </summary>
    public int Read(float[] block)
    {
        int count = Guarded(() => _stream.Read(block));
        count -= count % channels;
        framesRead += count / channels;
        if (framesRead > _longest) throw new SongImportException(ImportReasons.TooLong);
        if (count == 0 && framesRead == 0) throw new SongImportException(ImportReasons.Silent);
        return count;
    }

    public void Dispose()
    {
        _stream.Dispose();
        _file?.Dispose();
    }

    // The decoding libraries throw what they like on a damaged stream.
    internal static T Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not (SongImportException or OutOfMemoryException))
        {
            throw new SongImportException(ImportReasons.Damaged);
        }
    }
}
