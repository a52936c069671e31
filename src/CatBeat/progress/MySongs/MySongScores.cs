using CatBeat.Platform;
using CatBeat.Progress.Saving;

namespace CatBeat.Progress.MySongs;

/// <summary>
/// Best scores of the imported songs, each under "MyBestScore[HASH]", so an imported song keeps its
/// score whatever place it takes among the others, and the game's own songs' keys stay as they are.
/// </summary>
public static class MySongScores
{
    public static string Key(MySong song) => "MyBestScore[" + song.hash + "]";

    public static void Save(KeyValueStore store, MySong song, int best) => store.SetInt(Key(song), best);

    /// <summary>Reads each imported song's best score into its place after the game's own songs.</summary>
    internal static void Load(KeyValueStore store, Log log, IReadOnlyList<MySong> songs, int[] scores)
    {
        for (int i = 0; i < songs.Count && DatabaseManager.NamedSongs + i < scores.Length; i++)
        {
            string key = Key(songs[i]);
            if (!StoreReads.TryInt(store, key, out int stored)) stored = 0;
            else if (!StoredNumbers.IsScore(stored))
            {
                log.Warning($"{key} holds {StoreKeys.Text(stored)}, which is not a score; the default is used");
                stored = 0;
            }
            scores[DatabaseManager.NamedSongs + i] = stored;
        }
    }
}
