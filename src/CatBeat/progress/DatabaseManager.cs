using System.Numerics;
using CatBeat.Farm;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress.Saving;
using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// The one keeper of the player's progress: in memory while the game runs, in the key-value store
/// at each save operation, and in the save files when the app is paused, resumed or quits. The work
/// is done by three parts: the save files, the progress in the store, and the items owned and worn.
/// </summary>
public sealed partial class DatabaseManager : PersistentSingleton<DatabaseManager>
{
    public const int FirstCoins = 3000;
    public const int DefaultCatCount = 12;

    /// <summary>The songs whose keys the score and song operations name one by one.</summary>
    public const int NamedSongs = 4;

    /// <summary>Saving always uses this many farm slots, so farm cat indices stay below it.</summary>
    public const int FarmSlots = 13;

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

    /// <summary>The sizes of the tables, given by the scene's builder before anything starts.</summary>
    public CatalogueSizes catalogue = CatalogueSizes.Default;

    private bool _loaded;

    // The hub and the shop read these tables in their own start steps, which come before the
    // store's; so the first read of any of them loads the progress.
    public int[] score { get => StartedUp()._scores; set => _scores = value; }
    public int[] _dicNum { get => StartedUp()._ownedCats; set => _ownedCats = value; }
    public int[] _songNum { get => StartedUp()._ownedSongs; set => _ownedSongs = value; }
    public float[] _expNum { get => StartedUp()._catExp; set => _catExp = value; }
    public float[] _levelNum { get => StartedUp()._catLevels; set => _catLevels = value; }

    private readonly SaveFiles _files;
    private readonly StoredProgress _stored;
    private readonly WornItems _items;

    public DatabaseManager()
    {
        var check = new ProgressWarnings(() => gameObject.world.log);
        _files = new SaveFiles(this);
        _stored = new StoredProgress(this, check);
        _items = new WornItems(this, check);
    }

    internal static GameManager? hub => GameManager.hasInstance ? GameManager.instance : null;

    /// <summary>N: the cats of the shop.</summary>
    internal int catCount => catalogue.cats;

    /// <summary>One best score a song: the game's own, those imported before the start and those imported since.</summary>
    internal int songCount => score.Length;

    internal int itemCount => catalogue.items;

    // The balance label is the result's, which the hub knows once it has started, before the store.
    protected override void OnStart()
    {
        StartedUp();
        if (hub is { } h) _stored.ShowBalance(h);
    }

    // The progress is loaded once, and the tables sized with it.
    private DatabaseManager StartedUp()
    {
        if (_loaded) return this;
        _loaded = true;
        LoadProgress();
        SizeTables();
        return this;
    }

    private void LoadProgress()
    {
        // A first launch starts with the gift; LoadCoin below puts a stored balance in its place.
        coin = FirstCoins;
        catData = InitCatData();
        _files.FinishCutShortSave();
        LoadCat();
        _files.MendCatRecords();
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

    private void SizeTables()
    {
        int n = catCount, s = catalogue.songs;
        _ownedCats = new int[n];
        _ownedSongs = new int[s];
        _catExp = new float[n];
        _catLevels = new float[n];
        _scores = new int[s];
        prevCoin = coin;
    }

    // ----- the operations, each handed to the part that does it -----

    protected override void OnAppPause(bool paused) => SettleAndSave();

    protected override void OnAppQuit() => SettleAndSave();

    // The app may never come back from the background: what the screens hold is stored first.
    private void SettleAndSave()
    {
        if (hub is { } h) ResultSettlement.SettleAll(h);
        _files.SaveAll();
    }

    public CatData[] InitCatData() => _files.InitCatData();

    public void SaveCat() => _files.SaveCat();

    public void LoadCat() => _files.LoadCat();

    public void ReloadCat() => _files.ReloadCat();

    public void SaveFarmData() => _files.SaveFarmData();

    public void LoadFarmData() => _files.LoadFarmData();

    public void SaveInteractionData() => _files.SaveInteractionData();

    public void LoadInteractionData() => _files.LoadInteractionData();

    public void CatPurchased(int index) => _stored.CatPurchased(index);

    public void CatSelected(int index) => _stored.CatSelected(index);

    public int ChosenCat() => _stored.ChosenCat();

    public void SaveCoin() => _stored.SaveCoin();

    public void LoadCoin() => _stored.LoadCoin();

    public void AddCoin() => _stored.AddCoin();

    public void SubtractCoin(int songPrice) => _stored.SubtractCoin(songPrice);

    /// <summary>Whether the run last saved beat the song's best score (a tie does not).</summary>
    public bool newBestScore => _stored.newBestScore;

    public void SaveScore() => _stored.SaveScore();

    public void LoadScore() => _stored.LoadScore();

    public void SaveSong(int btnNum) => _stored.SaveSong(btnNum);

    public void LoadSong() => _stored.LoadSong();

    public void SaveSongDic(int songNum) => _stored.SaveSongDic(songNum);

    public void LoadSongDic() => _stored.LoadSongDic();

    public void SaveDic(int dicNum) => _stored.SaveDic(dicNum);

    public void LoadDic() => _stored.LoadDic();

    public void SaveExpDic(float exp, float level, int catNum) => _stored.SaveExpDic(exp, level, catNum);

    public void LoadExpDic() => _stored.LoadExpDic();

    public void SaveItem() => _items.SaveItem();

    public void LoadItem() => _items.LoadItem();

    public void SaveEquippedItem(int btnShopNum) => _items.SaveEquippedItem(btnShopNum);

    public void LoadEquippedItem() => _items.LoadEquippedItem();
}
