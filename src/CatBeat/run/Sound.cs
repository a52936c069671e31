using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>One entry of the song table: "BGM" and the song number, and its audio.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
}
