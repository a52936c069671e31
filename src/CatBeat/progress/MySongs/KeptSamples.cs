namespace CatBeat.Progress.MySongs;

/// <summary>
/// The decoded samples of the song added last, kept from its import for its first play so the run does
/// not stop to decode it again: one song at most, let go once played or once another song is added.
/// </summary>
public sealed class KeptSamples
{
    private string? _hash;
    private short[]? _samples;

    public void Keep(ImportedSong imported)
    {
        _hash = imported.hash;
        _samples = imported.samples;
    }

    /// <summary>The kept samples of that song, given once; none for any other song.</summary>
    public short[]? Take(string hash)
    {
        if (_hash != hash) return null;
        var samples = _samples;
        _hash = null;
        _samples = null;
        return samples;
    }
}
