using CatBeat.Content.Import;
using CatBeat.Platform;

namespace CatBeat.Progress.MySongs;

/// <summary>
/// An imported song's clip, 16-bit like the game's own songs: when it is first played, the samples its
/// import kept, or else its copied audio decoded then.
/// </summary>
public static class MySongClip
{
    public static AudioClip Make(MySong song, string name, Log log, KeptSamples kept)
    {
        var record = song.record;
        return new AudioClip(name, record.frames, () => kept.Take(song.hash) ?? Samples(song, log), record.channels, record.sampleRate);
    }

    // The record's length is the clip's; a file that no longer decodes plays as silence, never as a crash.
    private static short[] Samples(MySong song, Log log)
    {
        var pcm = new short[song.record.frames * song.record.channels];
        try
        {
            var decoded = SongDecoder.Decode(song.audioPath);
            var samples = AudioClip.ToPcm16(decoded.samples);
            Array.Copy(samples, pcm, Math.Min(samples.Length, pcm.Length));
        }
        catch (SongImportException e)
        {
            log.Warning($"{MySongShelf.FolderName}/{song.hash} plays silent: {e.Message}");
        }
        return pcm;
    }
}
