using CatBeat.Content.Audio;
using CatBeat.Content.Export;
using CatBeat.Platform;

namespace CatBeat.Bench;

/// <summary>A song file as a player's might be: a built-in song played over for four minutes as a 44.1 kHz stereo WAV.</summary>
internal static class FourMinuteSong
{
    private const int Seconds = 240;

    public static void Write(string path)
    {
        var once = SongRenderer.Render(Composer.Compose(SongStyles.RunSongs()[2]));
        var samples = new float[44100 * 2 * Seconds];
        for (int i = 0; i < samples.Length; i++) samples[i] = once[i % once.Length];
        File.WriteAllBytes(path, WavEncoder.Encode(new AudioClip("four minutes", samples)));
    }
}
