using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>Opening the song screen: locks on the songs not owned, best scores on the others.</summary>
internal static class SongScreen
{
    public static void Open()
    {
        if (GameManager.instance is not { songManager: { } songs, result: { } result } hub) return;
        hub.databaseManager?.LoadSong();
        hub.databaseManager?.LoadSongDic();
        result.SetSongText();
        for (int i = 0; i < songs.bgm.Length; i++)
        {
            bool owned = songs.IsOwned(i);
            if (i < result.golock.Count) result.golock[i].SetActive(!owned);
            if (i < result.txtSongScore.Count) result.txtSongScore[i].gameObject.SetActive(owned);
        }
        // The stored choice may have fallen back to song 0: the overlay follows the song picked now.
        result.songCancleUI?.SetActive(!songs.IsOwned(songs.btnNum));
        result.songUI?.GetComponent<SongPages>()?.ShowSong(songs.btnNum);
        MenuPanels.Show(result, result.songUI);
    }
}
