using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;
using CatBeat.Progress.Saving;
using CatBeat.Run;
using static CatBeat.Progress.DatabaseManager;

namespace CatBeat.Progress;

/// <summary>
/// The progress kept in the key-value store: coins, best scores, the chosen song, the cats and songs
/// owned, and each cat's experience and level; and the chosen cat among the records.
/// </summary>
internal sealed class StoredProgress(DatabaseManager progress, ProgressWarnings check)
{
    private KeyValueStore store => progress.gameObject.world.store;

    private Log log => progress.gameObject.world.log;

    /// <summary>Whether the run last saved beat the song's best score (a tie does not).</summary>
    public bool newBestScore { get; private set; }

    // ----- cat records -----

    public void CatPurchased(int index)
    {
        if (check.InRange(progress.catData, index, "CatPurchased")) progress.catData[index].isPurchased = true;
    }

    /// <summary>At most one record is the chosen cat.</summary>
    public void CatSelected(int index)
    {
        var cats = progress.catData;
        if (!check.InRange(cats, index, "CatSelected")) return;
        foreach (var cat in cats)
        {
            if (!cat.currentPick) continue;
            cat.currentPick = false;
            break;
        }
        cats[index].currentPick = true;
    }

    /// <summary>The chosen cat's record, or -1 when no record is chosen.</summary>
    public int ChosenCat() => Array.FindIndex(progress.catData, static cat => cat.currentPick);

    // ----- coins -----

    public void SaveCoin() => store.SetInt(StoreKeys.Coin, progress.coin);

    public void LoadCoin()
    {
        if (StoreReads.TryInt(store, StoreKeys.Coin, out int stored)) progress.coin = stored;
    }

    /// <summary>A run earns a coin a point; the result screen counts up from the balance it last showed.</summary>
    public void AddCoin()
    {
        progress.coin = Saturating.Add(progress.coin, hub?.scoreManager?.currentScore ?? 0);
        SaveCoin();
    }

    public void SubtractCoin(int songPrice)
    {
        progress.coin = Saturating.Add(progress.coin, -songPrice);
        progress.prevCoin = progress.coin;
        SaveCoin();
        if (hub is { } h) ShowBalance(h);
    }

    public void ShowBalance(GameManager h)
    {
        if (h.result?.txtCoin is { } label) label.text = NumberText.Coin(progress.coin);
    }

    // ----- best scores and the chosen song -----

    public void SaveScore()
    {
        newBestScore = false;
        if (hub is not { } h || h.songManager is null || h.scoreManager is null) return;
        var score = progress.score;
        int song = h.songManager.currentSong, points = h.scoreManager.currentScore;
        if (!check.InRange(score, song, "SaveScore song") || score[song] >= points) return;
        score[song] = points;
        newBestScore = true;
        if (h.songManager.MySongOf(song) is { } mine)
        {
            MySongScores.Save(store, mine, points);
            return;
        }
        for (int i = 0; i < NamedSongs && i < score.Length; i++) store.SetInt(StoreKeys.BestScore(i), score[i]);
    }

    public void LoadScore()
    {
        if (hub?.songManager is { } songs) MySongScores.Load(store, log, songs.mySongs, progress.score);
        bool any = false;
        for (int i = 0; i < progress.songCount && !any; i++) any = store.HasKey(StoreKeys.BestScore(i));
        if (!any) return;
        var score = progress.score;
        for (int i = 0; i < NamedSongs && i < score.Length; i++)
            score[i] = StoreReads.TryInt(store, StoreKeys.BestScore(i), out int best) ? BestScore(i, best) : 0;
    }

    private int BestScore(int song, int stored)
    {
        if (StoredNumbers.IsScore(stored)) return stored;
        check.Refused(StoreKeys.BestScore(song), StoreKeys.Text(stored), "a score");
        return 0;
    }

    public void SaveSong(int btnNum)
    {
        progress._btnNum = btnNum;
        store.SetInt(StoreKeys.ButtonNumber, btnNum);
        // A player who never chose a song of their own keeps the store as it always was. A song imported
        // from the command line is chosen before the hub's start step, so the song list is looked up.
        var songs = hub?.songManager ?? SceneObject.FindComponent<SongManager>();
        string mine = songs?.MySongOf(btnNum)?.hash ?? "";
        if (mine.Length > 0 || store.HasKey(StoreKeys.ChosenMySong)) store.SetString(StoreKeys.ChosenMySong, mine);
    }

    public void LoadSong()
    {
        if (!StoreReads.TryInt(store, StoreKeys.ButtonNumber, out int b)) return;
        if (hub?.songManager is not { } songs)
        {
            progress._btnNum = b;
            return;
        }
        if (b >= NamedSongs) b = PlaceOfChosenMySong(songs, b);
        progress._btnNum = b;
        if (songs.dictionary.TryGetValue(StoreKeys.Text(b), out bool owned) && owned)
        {
            songs.currentSong = songs.btnNum = songs.Updatebtn = b;
            return;
        }
        if (b < 0 || b >= progress.songCount) log.Warning($"ButtonNumber {b} is not a song; song 0 is chosen");
        songs.btnNum = songs.currentSong = 0;
    }

    // An imported song's place follows the songs before it, which a damaged entry can take away: its hash finds it.
    private const int HashLength = 64;

    private int PlaceOfChosenMySong(SongManager songs, int stored)
    {
        if (!StoreReads.TryText(store, StoreKeys.ChosenMySong, out string hash) || hash.Length == 0) return stored;
        int place = songs.mySongs.ToList().FindIndex(s => s.hash == hash);
        if (place >= 0) return NamedSongs + place;
        // A hash is shown whole; a longer text is no hash, and only its start is shown.
        string shown = hash.Length <= HashLength ? hash : Excerpt.Of(hash);
        log.Warning($"ChosenMySong {shown} is not on the song screen; song 0 is chosen");
        return 0;
    }

    // ----- songs and cats owned -----

    public void SaveSongDic(int songNum)
    {
        App.Log("Save dicNum" + StoreKeys.Text(songNum));
        var songs = progress._songNum;
        if (songNum < 0 || songNum >= NamedSongs || !check.InRange(songs, songNum, "SaveSongDic")) return;
        songs[songNum] = songNum;
        store.SetInt(StoreKeys.SongNumber(songNum), songNum);
        App.Log(StoreKeys.Indexed("save songNum{0} : ", songNum) + StoreKeys.Text(store.GetInt(StoreKeys.SongNumber(songNum))));
    }

    public void LoadSongDic() => LoadOwned(progress._songNum, StoreKeys.SongNumber, progress.songCount, hub?.songManager?.dictionary);

    public void SaveDic(int dicNum)
    {
        App.Log("Save dicNum" + StoreKeys.Text(dicNum));
        var cats = progress._dicNum;
        if (!check.InRange(cats, dicNum, "SaveDic")) return;
        cats[dicNum] = dicNum;
        store.SetInt(StoreKeys.DicNumber(dicNum), dicNum);
    }

    public void LoadDic()
    {
        var owned = hub?.shopManager?.dictionaryShop;
        var cats = progress._dicNum;
        LoadOwned(cats, StoreKeys.DicNumber, cats.Length, owned);
        if (owned is not null) owned["0"] = true;
        progress.Initialized = true;
    }

    // Each stored entry names what it marks as owned; one naming nothing in the table is ignored.
    private void LoadOwned(int[] table, Func<int, string> key, int count, Dictionary<string, bool>? owned)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (!StoreReads.TryInt(store, key(i), out int v)) continue;
            table[i] = v;
            if (owned is not null && check.IsIndex(v, count, key(i))) owned[StoreKeys.Text(v)] = true;
        }
    }

    // ----- experience and levels -----

    public void SaveExpDic(float exp, float level, int catNum)
    {
        App.Log("Save catNum : " + StoreKeys.Text(catNum));
        App.Log("Save catExp : " + NumberText.Short(exp));
        App.Log("Save catLevel : " + NumberText.Short(level));
        if (!check.InRange(progress._expNum, catNum, "SaveExpDic")) return;
        progress._expNum[catNum] = exp;
        progress._levelNum[catNum] = level;
        store.SetFloat(StoreKeys.ExpNumber(catNum), exp);
        store.SetFloat(StoreKeys.LevelNumber(catNum), level);
    }

    /// <summary>Cats without stored values keep the level system's start values.</summary>
    public void LoadExpDic()
    {
        var levels = hub?.levelSystem;
        foreach (var (i, exp) in Accepted(progress._expNum, StoreKeys.ExpNumber, StoredNumbers.IsExperience, "an experience"))
        {
            if (levels is not null) levels.dictionaryExp[StoreKeys.Text(i)] = exp;
        }
        foreach (var (i, level) in Accepted(progress._levelNum, StoreKeys.LevelNumber, StoredNumbers.IsLevel, "a level from 1 to 25"))
        {
            if (levels is not null) levels.dictionaryLevel[StoreKeys.Text(i)] = level;
            App.Log(StoreKeys.Indexed("CatIndex{0} Level : ", i) + NumberText.Short(level));
        }
    }

    // Each cat's stored value that fits goes into the table as it is read; one that does not is refused.
    private IEnumerable<(int cat, float value)> Accepted(float[] table, Func<int, string> key, Func<float, bool> fits, string what)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (!StoreReads.TryFloat(store, key(i), out float value)) continue;
            if (!fits(value))
            {
                check.Refused(key(i), StoredNumbers.Text(value), what);
                continue;
            }
            table[i] = value;
            yield return (i, value);
        }
    }
}
