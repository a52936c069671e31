using CatBeat.Content.Import;
using CatBeat.Platform;

namespace CatBeat.Progress.MySongs;

/// <summary>
/// An imported song's clip, 16-bit like the game's own songs: when it is first played, the samples
/// decoded for it as it was chosen, or else its copied audio decoded then.
/// </summary>
public static class MySongClip
{
    public static AudioClip Make(MySong song, string name, Log log, PreloadedSong preloaded)
    {
        var record = song.record;
        return new AudioClip(name, record.frames, () => Samples(song, log, preloaded), record.channels, record.sampleRate);
    }

    /// <summary>
    /// The copied audio decoded to the record's length; throws <see cref="SongImportException"/> when it
    /// no longer decodes, or is no longer the file imported (the start only compares its size).
    /// </summary>
    public static short[] Decode(MySong song)
    {
        var record = song.record;
        var pcm = new short[record.frames * record.channels];
        using var audio = SongDecoder.OpenFile(song.audioPath);
        if (MySongShelf.Hash(audio) != record.hash)
            throw new SongImportException(ImportReasons.Damaged, $"({MySongShelf.NotTheImportedSong})");
        audio.Position = 0;
        using var reader = SongDecoder.Open(audio, leaveOpen: true);
        var block = new float[SongReader.BlockLength];
        int written = 0, count;
        while (written < pcm.Length && (count = reader.Read(block)) > 0)
        {
            var samples = AudioClip.ToPcm16(block.AsSpan(0, Math.Min(count, pcm.Length - written)));
            samples.CopyTo(pcm.AsSpan(written));
            written += samples.Length;
        }
        return pcm;
    }

    // The record's length is the clip's; a file that no longer decodes plays as silence, never as a crash.
    private static short[] Samples(MySong song, Log log, PreloadedSong preloaded)
    {
        try
        {
            return preloaded.Take(song) ?? Decode(song);
        }
        catch (SongImportException e)
        {
            log.Warning($"{MySongShelf.FolderName}/{song.hash} plays silent: {e.Message}");
            return new short[song.record.frames * song.record.channels];
        }
    }
}
