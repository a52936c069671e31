using CatBeat.Content.Audio;
using CatBeat.Content.Export;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>A song file as a player's might be: a built-in run song (the third unless told) played over for four minutes as a 44.1 kHz stereo WAV.</summary>
internal static class FourMinuteSong
{
    private const int Seconds = 240;

    public static void Write(string path, int song = 2)
    {
        var once = SongRenderer.Render(Composer.Compose(SongStyles.RunSongs()[song]));
        var samples = new float[44100 * 2 * Seconds];
        for (int i = 0; i < samples.Length; i++) samples[i] = once[i % once.Length];
        File.WriteAllBytes(path, WavEncoder.Encode(new AudioClip("four minutes", samples)));
    }
}
