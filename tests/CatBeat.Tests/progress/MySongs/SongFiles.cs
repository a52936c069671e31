using CatBeat.Content.Export;
using CatBeat.Platform;

namespace CatBeat.Tests.Progress.MySongs;

/// <summary>Song files made by the tests: a plain melody as WAV, and files that are no song.</summary>
internal static class SongFiles
{
    public const int Rate = 22050;

    /// <summary>A melody of sine tones, a new note every half second, rising and falling, its peaks at the loudness given; tagged with the title if one is given.</summary>
    public static string Melody(string dir, string name, double seconds = 20, double pitch = 1, string? title = null, double loudness = 0.6)
    {
        int frames = (int)(seconds * Rate);
        var samples = new float[frames];
        double[] scale = [261.6, 293.7, 329.6, 392.0, 440.0, 392.0, 329.6, 293.7];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Rate, inNote = t % 0.5;
            double tone = scale[(int)(t / 0.5) % scale.Length] * pitch;
            samples[i] = (float)(loudness * Math.Exp(-6 * inNote) * Math.Sin(2 * Math.PI * tone * t));
        }
        var path = Path.Combine(dir, name);
        var wav = WavEncoder.Encode(new AudioClip(name, samples, channels: 1, frequency: Rate));
        File.WriteAllBytes(path, title is null ? wav : Titled(wav, title));
        return path;
    }

    // A LIST/INFO chunk naming the song, put before its samples.
    private static byte[] Titled(byte[] wav, string title)
    {
        byte[] text = [.. System.Text.Encoding.UTF8.GetBytes(title), 0];
        if (text.Length % 2 == 1) text = [.. text, 0];
        var list = new List<byte>();
        list.AddRange("LIST"u8.ToArray());
        list.AddRange(BitConverter.GetBytes(4 + 8 + text.Length));
        list.AddRange("INFOINAM"u8.ToArray());
        list.AddRange(BitConverter.GetBytes(text.Length));
        list.AddRange(text);
        int data = wav.AsSpan().IndexOf("data"u8);
        byte[] titled = [.. wav[..data], .. list, .. wav[data..]];
        BitConverter.GetBytes(titled.Length - 8).CopyTo(titled, 4);
        return titled;
    }

    public static string Text(string dir, string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }
}
