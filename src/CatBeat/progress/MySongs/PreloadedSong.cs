using CatBeat.Content.Import;

namespace CatBeat.Progress.MySongs;

/// <summary>
/// The decoded samples of one song of the player's own, the one chosen or picked last: decoded beside
/// the frames as soon as it is chosen, or kept from its import, so its run starts without stopping to
/// decode it. One song at most: choosing another lets the former go.
/// </summary>
public sealed class PreloadedSong
{
    private string? _hash;
    private Task<short[]>? _samples;

    /// <summary>The song now held, decoded or still decoding; none before a song of the player's own is chosen.</summary>
    public string? hash => _hash;

    /// <summary>Holds the song just imported: the samples its import decoded, or else decodes it now.</summary>
    public void Keep(ImportedSong imported)
    {
        if (imported.samples is not { } samples)
        {
            Preload(imported.song);
            return;
        }
        _hash = imported.hash;
        _samples = Task.FromResult(samples);
    }

    /// <summary>Starts decoding the song beside the frames, unless it is held already.</summary>
    public void Preload(MySong song)
    {
        if (_hash == song.hash) return;
        _hash = song.hash;
        _samples = Task.Run(() => MySongClip.Decode(song));
    }

    /// <summary>Whether the song is held and its decoding has ended.</summary>
    public bool IsDecoded(string hash) => _hash == hash && _samples!.IsCompleted;

    /// <summary>
    /// The song's samples when it is held, waiting for the rest of its decoding if that is still under
    /// way; none for any other song. Throws <see cref="SongImportException"/> when the file no longer decodes.
    /// </summary>
    public short[]? Take(MySong song) => _hash == song.hash ? _samples!.GetAwaiter().GetResult() : null;
}
