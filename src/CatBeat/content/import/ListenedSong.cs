using CatBeat.Platform;

namespace CatBeat.Content.Import;

/// <summary>
/// A song file read once through, as it decodes: its analysis signal for the charter, its form and
/// length, and, for a song short enough to keep, its samples as the clip plays them (16-bit). Nothing
/// of it is held whole at the file's own rate but those samples.
/// </summary>
public sealed record ListenedSong(float[] signal, int sampleRate, int channels, long frames, string? title, short[]? samples)
{
    // A short song's clip is kept from its import for its first run (about a minute and a half of CD
    // stereo); a longer one is decoded again once it is chosen, after the analysis has let go of its
    // memory, so an import never holds both.
    public const long LargestKeptSamples = 8L << 20;

    public double lengthSeconds => frames / (double)sampleRate;

    /// <summary>Reads the song through, leaving the file open; throws <see cref="SongImportException"/> for one that cannot be played.</summary>
    public static ListenedSong Read(Stream file, CancellationToken cancel = default)
    {
        using var song = SongDecoder.Open(file, leaveOpen: true);
        // A damaged header may claim any length up to the longest song: no file holds more frames than
        // it has bits, so a claim past that sizes nothing.
        var resampler = new MonoResampler(song.sampleRate, song.channels, Math.Min(song.frames ?? 0, file.Length * 8));
        long? kept = song.frames * song.channels;
        var samples = kept <= LargestKeptSamples ? new short[kept.Value] : null;
        var block = new float[SongReader.BlockLength];
        long written = 0;
        int count;
        while ((count = song.Read(block)) > 0)
        {
            cancel.ThrowIfCancellationRequested();
            resampler.Push(block.AsSpan(0, count));
            if (samples is not null && written + count <= samples.Length) AudioClip.ToPcm16(block.AsSpan(0, count)).CopyTo(samples.AsSpan((int)written));
            written += count;
        }
        long frames = song.framesRead;
        // A header that told the length wrong leaves the clip to be decoded again when it is chosen.
        if (written != samples?.Length) samples = null;
        return new ListenedSong(resampler.Finish(), song.sampleRate, song.channels, frames, song.title, samples);
    }
}
