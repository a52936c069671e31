using System.Numerics;
using CatBeat.Farm;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress.Saving;
using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// The one keeper of the player's progress: in memory while the game runs, in the key-value store
/// at each save operation, and in the save files when the app is paused, resumed or quits.
/// </summary>
public sealed partial class DatabaseManager : PersistentSingleton<DatabaseManager>
{
    public const int FirstCoins = 3000;
    public const int DefaultCatCount = 12;

    /// <summary>The songs whose keys the score and song operations name one by one.</summary>
    public const int NamedSongs = 4;

    private int[] _scores = [];
    public int coin;
    public int prevCoin;
    public int _btnNum;
    private int[] _ownedCats = [];
    private int[] _ownedSongs = [];
    private float[] _catExp = [];
    private float[] _catLevels = [];
    public CatData[] catData = [];
    public Dictionary<int, Vector2> _catPositions = [];
    public Dictionary<int, FarmCatData> _farmData = [];
    public bool Initialized;
    public Dictionary<int, DateTime> previousTimes = [];
    public bool[] farmObjectData = new bool[4];
    public Dictionary<int, List<int>> _catCurrentEquip = [];

    public string FolderName = "/CatSave/";
    public string CatFileName = "CatData.data";
    public string FileName = "FarmData.data";

    private bool _loaded;
    private bool _sized;

    // The arrays are sized from the hub's managers, and the hub reads the best scores in its own
    // start step; so the first read of any of them brings the store up, whoever starts first.
    public int[] score { get => StartedUp()._scores; set => _scores = value; }
    public int[] _dicNum { get => StartedUp()._ownedCats; set => _ownedCats = value; }
    public int[] _songNum { get => StartedUp()._ownedSongs; set => _ownedSongs = value; }
    public float[] _expNum { get => StartedUp()._catExp; set => _catExp = value; }
    public float[] _levelNum { get => StartedUp()._catLevels; set => _catLevels = value; }

    private KeyValueStore store => gameObject.world.store;
    private static GameManager? hub => GameManager.hasInstance ? GameManager.instance : null;

    /// <summary>N: the cat shop's portraits, or 12 before the hub is there.</summary>
    internal static int catCount => hub?.shopManager?.image.Length ?? DefaultCatCount;

    internal static int songCount => hub?.songManager?.bgm.Length ?? NamedSongs;

    protected override void OnStart() => StartedUp();

    // The progress is loaded once; the tables wait for the hub, should anyone read them before it starts.
    private DatabaseManager StartedUp()
    {
        if (!_loaded)
        {
            _loaded = true;
            LoadProgress();
        }
        if (!_sized && hub is { } h)
        {
            _sized = true;
            SizeTables(h);
        }
        return this;
    }

    private void LoadProgress()
    {
        // A first launch starts with the gift; LoadCoin below puts a stored balance in its place.
        coin = FirstCoins;
        catData = InitCatData();
        folder.FinishCutShortSave();
        LoadCat();
        MendCatRecords();
        LoadCoin();
        if (coin < 0)
        {
            gameObject.world.log.Warning($"Coin {coin} is below zero; the balance starts at 0");
            coin = 0;
        }
        App.Log("Coin : " + StoreKeys.Text(coin));
        LoadFarmData();
        LoadInteractionData();
    }

    private void SizeTables(GameManager h)
    {
        ShowBalance(h);
        int n = catCount, s = songCount;
        _ownedCats = new int[n];
        _ownedSongs = new int[s];
        _catExp = new float[n];
        _catLevels = new float[n];
        _scores = new int[s];
        prevCoin = coin;
    }

    private void ShowBalance(GameManager h)
    {
        if (h.result?.txtCoin is { } label) label.text = NumberText.Coin(coin);
    }

    // ----- coins -----

    public void SaveCoin() => store.SetInt(StoreKeys.Coin, coin);

    public void LoadCoin()
    {
        if (StoreReads.TryInt(store, StoreKeys.Coin, out int stored)) coin = stored;
    }

    /// <summary>A run earns a coin a point; the result screen counts up from the balance it last showed.</summary>
    public void AddCoin()
    {
        coin = Saturating.Add(coin, hub?.scoreManager?.currentScore ?? 0);
        SaveCoin();
    }

    public void SubtractCoin(int songPrice)
    {
        coin = Saturating.Add(coin, -songPrice);
        prevCoin = coin;
        SaveCoin();
        if (hub is { } h) ShowBalance(h);
    }

    // ----- best scores and the chosen song -----

    /// <summary>Whether the run last saved beat the song's best score (a tie does not).</summary>
    public bool newBestScore { get; private set; }

    public void SaveScore()
    {
        newBestScore = false;
        if (hub is not { } h || h.songManager is null || h.scoreManager is null) return;
        int song = h.songManager.currentSong, points = h.scoreManager.currentScore;
        if (!InRange(score, song, "SaveScore song") || score[song] >= points) return;
        score[song] = points;
        newBestScore = true;
        for (int i = 0; i < NamedSongs && i < score.Length; i++) store.SetInt(StoreKeys.BestScore(i), score[i]);
    }

    public void LoadScore()
    {
        bool any = false;
        for (int i = 0; i < songCount && !any; i++) any = store.HasKey(StoreKeys.BestScore(i));
        if (!any) return;
        for (int i = 0; i < NamedSongs && i < score.Length; i++)
            score[i] = StoreReads.TryInt(store, StoreKeys.BestScore(i), out int best) ? BestScore(i, best) : 0;
    }

    private int BestScore(int song, int stored)
    {
        if (StoredNumbers.IsScore(stored)) return stored;
        Refused(StoreKeys.BestScore(song), StoreKeys.Text(stored), "a score");
        return 0;
    }

    public void SaveSong(int btnNum)
    {
        _btnNum = btnNum;
        store.SetInt(StoreKeys.ButtonNumber, btnNum);
    }

    public void LoadSong()
    {
        if (!StoreReads.TryInt(store, StoreKeys.ButtonNumber, out int b)) return;
        _btnNum = b;
        if (hub?.songManager is not { } songs) return;
        if (songs.dictionary.TryGetValue(StoreKeys.Text(b), out bool owned) && owned)
        {
            songs.currentSong = songs.btnNum = songs.Updatebtn = b;
            return;
        }
        if (b < 0 || b >= songCount) gameObject.world.log.Warning($"ButtonNumber {b} is not a song; song 0 is chosen");
        songs.btnNum = songs.currentSong = 0;
    }

    public void SaveSongDic(int songNum)
    {
        App.Log("Save dicNum" + StoreKeys.Text(songNum));
        if (songNum < 0 || songNum >= NamedSongs || !InRange(_songNum, songNum, "SaveSongDic")) return;
        _songNum[songNum] = songNum;
        store.SetInt(StoreKeys.SongNumber(songNum), songNum);
        App.Log(StoreKeys.Indexed("save songNum{0} : ", songNum) + StoreKeys.Text(store.GetInt(StoreKeys.SongNumber(songNum))));
    }

    public void LoadSongDic()
    {
        var owned = hub?.songManager?.dictionary;
        for (int i = 0; i < _songNum.Length; i++)
        {
            if (!StoreReads.TryInt(store, StoreKeys.SongNumber(i), out int v)) continue;
            _songNum[i] = v;
            if (owned is not null && IsIndex(v, songCount, StoreKeys.SongNumber(i))) owned[StoreKeys.Text(v)] = true;
        }
    }

    // ----- shared checks -----

    private bool InRange<T>(T[] array, int index, string what)
    {
        if (index >= 0 && index < array.Length) return true;
        gameObject.world.log.Warning($"{what}: index {index} is beyond the table of {array.Length}; nothing is stored");
        return false;
    }

    private void Refused(string key, string stored, string what) =>
        gameObject.world.log.Warning($"{key} holds {stored}, which is not {what}; the default is used");

    private bool IsIndex(int value, int count, string key)
    {
        if (value >= 0 && value < count) return true;
        gameObject.world.log.Warning($"{key} holds {value}, beyond the table of {count}; it is ignored");
        return false;
    }
}
