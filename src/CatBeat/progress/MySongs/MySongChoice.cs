using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Progress.MySongs;

/// <summary>Makes an imported song the chosen one, stored as a choice on the song screen is, its decoded samples held for its run.</summary>
public static class MySongChoice
{
    /// <summary>Before the song screen restores the stored choice: the song just imported becomes it.</summary>
    public static void Choose(World world, ImportedSong imported)
    {
        string hash = imported.hash;
        var songs = SceneObject.FindComponent<SongManager>();
        int place = songs is null ? -1 : songs.mySongs.ToList().FindIndex(s => s.hash == hash);
        if (place < 0)
        {
            world.log.Warning($"{MySongShelf.FolderName}/{hash} is not on the song screen; the chosen song stays");
            return;
        }
        songs!.Keep(imported);
        SceneObject.FindComponent<DatabaseManager>()?.SaveSong(DatabaseManager.NamedSongs + place);
    }
}
