using System.Diagnostics;

namespace CatBeat.Tests.Content.Import;

// Encodes a WAV file as a player's MP3 or OGG Vorbis would be, through sox where the machine has it
// (and its MP3 and Vorbis formats): 192 kbit/s MP3, quality 5 Vorbis.
public static class SoxEncoder
{
    private static readonly string? Sox = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Select(folder => Path.Combine(folder, "sox"))
        .FirstOrDefault(File.Exists);

    private static readonly Dictionary<string, string> Compressions = new() { ["mp3"] = "192", ["ogg"] = "5" };

    // The encoded file beside the WAV, or null where sox cannot write that format.
    public static string? Encode(string wav, string extension)
    {
        if (Sox is null) return null;
        string encoded = Path.ChangeExtension(wav, extension);
        using var sox = Process.Start(new ProcessStartInfo(Sox, [wav, "-C", Compressions[extension], encoded])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("sox did not start");
        sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        return sox.ExitCode == 0 && File.Exists(encoded) ? encoded : null;
    }
}
