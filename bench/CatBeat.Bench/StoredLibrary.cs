using System.Text.RegularExpressions;
using CatBeat.Progress.MySongs;

namespace CatBeat.Bench;

/// <summary>
/// A data folder holding many songs of the player's own, as cheaply as they can be made: the song is
/// imported once, then its entry is repeated under other names with its audio linked, not copied. A
/// start never checks a copy's hash, so each counts as a song of its own.
/// </summary>
internal static partial class StoredLibrary
{
    public static void Fill(string dataDir, string songFile, int songs)
    {
        var first = MySongShelf.Import(dataDir, songFile).song;
        string shelf = MySongShelf.FolderOf(dataDir), entry = Path.GetDirectoryName(first.audioPath)!;
        string record = File.ReadAllText(Path.Combine(entry, MySongShelf.RecordFile));
        for (int i = 1; i < songs; i++)
        {
            string hash = first.hash[..^8] + i.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
            string copy = Directory.CreateDirectory(Path.Combine(shelf, hash)).FullName;
            File.Copy(Path.Combine(entry, MySongShelf.ChartFile), Path.Combine(copy, MySongShelf.ChartFile));
            string own = record.Replace(first.hash, hash, StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(copy, MySongShelf.RecordFile), Order().Replace(own, $"\"order\": {i}"));
            File.CreateSymbolicLink(Path.Combine(copy, first.record.audio), first.audioPath);
        }
    }

    [GeneratedRegex("\"order\": \\d+")]
    private static partial Regex Order();
}
