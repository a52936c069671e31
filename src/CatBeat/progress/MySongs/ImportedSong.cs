namespace CatBeat.Progress.MySongs;

/// <summary>A song just brought in: its entry, and its decoded samples when this import decoded them (16-bit, as its clip plays them).</summary>
public sealed record ImportedSong(MySong song, short[]? samples)
{
    public string hash => song.hash;
}
