using System.Globalization;
using System.Text.RegularExpressions;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Progress.MySongs;

namespace CatBeat.Run;

/// <summary>The song table and the one audio source that plays the songs of the main scene.</summary>
public sealed class SongManager : Component
{
    public Sound[] bgm = [];
    public AudioSource? bgmPlayer;
    public int currentSong;
    public float audioSpeed = 1f;
    public float initialAudioSpeed;

    /// <summary>The song last picked on the song screen.</summary>
    public int btnNum;

    /// <summary>The stored song choice, as last restored while that song was owned.</summary>
    public int Updatebtn;

    /// <summary>Owned flag of each song, keyed by the song index in decimal.</summary>
    public Dictionary<string, bool> dictionary = [];

    public int songPrice = 3000;

    /// <summary>Owned flag every song starts with before the stored flags are applied.</summary>
    public bool isOwned;

    /// <summary>The songs the player brought; song <see cref="DatabaseManager.NamedSongs"/> + i is entry i.</summary>
    public IReadOnlyList<MySong> mySongs = [];

    /// <summary>The song of the player's own chosen or picked last, decoded beside the frames for its run.</summary>
    public readonly PreloadedSong preloaded = new();

    // A picked song of the player's own still decoding: its preview starts once it is decoded, if it is still the pick.
    private int _previewWhenDecoded = -1;

    /// <summary>The imported song of that song number, or none for the game's own songs.</summary>
    public MySong? MySongOf(int song)
    {
        int i = song - DatabaseManager.NamedSongs;
        return i >= 0 && i < mySongs.Count ? mySongs[i] : null;
    }

    protected override void OnStart()
    {
        initialAudioSpeed = audioSpeed;
        SetupShop();
        PreloadChosen();
    }

    protected override void OnUpdate()
    {
        if (_previewWhenDecoded < 0) return;
        // Another song picked or added meanwhile takes the preview's place.
        if (_previewWhenDecoded != btnNum || MySongOf(btnNum) is not { } song || preloaded.hash != song.hash)
        {
            _previewWhenDecoded = -1;
            return;
        }
        if (preloaded.IsDecoded(song.hash)) StartSong(NameOf(btnNum));
    }

    /// <summary>The chosen song, if it is one of the player's own, starts decoding beside the frames, so its run starts at once.</summary>
    public void PreloadChosen() => Preload(currentSong);

    /// <summary>Holds the song just imported, the samples its import decoded or, failing them, its decoding beside the frames.</summary>
    public void Keep(ImportedSong imported)
    {
        preloaded.Keep(imported);
        LetOthersGo();
    }

    private void Preload(int song)
    {
        if (MySongOf(song) is not { } mine || preloaded.hash == mine.hash) return;
        preloaded.Preload(mine);
        LetOthersGo();
    }

    // A song of the player's own played before keeps its samples in its clip: a fresh clip lets them go,
    // so only the preloaded song stays decoded.
    private void LetOthersGo()
    {
        for (int i = 0; i < mySongs.Count && DatabaseManager.NamedSongs + i < bgm.Length; i++)
        {
            var sound = bgm[DatabaseManager.NamedSongs + i];
            if (mySongs[i].hash != preloaded.hash && sound.clip is { isLoaded: true })
                sound.clip = MySongClip.Make(mySongs[i], sound.name, gameObject.world.log, preloaded);
        }
    }

#pragma warning disable IDE1006 // the scene data names this parameter
    /// <summary>Plays the song of that name from its start at the current speed; an unknown name replays the last clip.</summary>
    public void StartSong(string _bgmName)
#pragma warning restore IDE1006
    {
        if (bgmPlayer is null) return;
        _previewWhenDecoded = -1;
        bgmPlayer.pitch = audioSpeed;
        for (int i = 0; i < bgm.Length; i++)
        {
            if (bgm[i].name == _bgmName) bgmPlayer.clip = bgm[i].clip;
        }
        bgmPlayer.volume = IsQuietSong(bgmPlayer.clip) ? 0.5f : 1f;
        bgmPlayer.Play();
    }

#pragma warning disable IDE1006 // the scene data names this parameter
    public void SetCurrentSong(int _songNum) => currentSong = _songNum;
#pragma warning restore IDE1006

    /// <summary>The song name of a run: "BGM" and the song number.</summary>
    public static string NameOf(int songNum) =>
        songNum >= 0 && songNum < Names.Length ? Names[songNum] : NamePrefix + NumberText.Plain(songNum);

    private const string NamePrefix = "BGM";

    // Made once: a stage clear restarts its song by name.
    private static readonly string[] Names = [.. Enumerable.Range(0, 4).Select(n => NamePrefix + NumberText.Plain(n))];

    // Songs 1 and 2 are mastered louder than the others.
    private bool IsQuietSong(AudioClip? clip) =>
        clip is not null && ((bgm.Length > 1 && bgm[1].clip == clip) || (bgm.Length > 2 && bgm[2].clip == clip));

    // ----- the song shop -----

    public bool IsOwned(int song) => dictionary.TryGetValue(NumberText.Plain(song), out bool owned) && owned;

    /// <summary>A tapped song button: the digits of its name are the song, which plays as a preview.</summary>
    public void SongSelect()
    {
        string name = EventSystem.current?.currentSelectedGameObject?.name ?? "";
        string digits = Regex.Replace(name, @"\D", "");
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int song)) return;
        App.Log("bgmlength" + NumberText.Plain(bgm.Length));
        App.Log(NumberText.Plain(song));
        if (song >= bgm.Length) return;
        btnNum = song;
        Preload(song);
        if (MySongOf(song) is { } mine && !preloaded.IsDecoded(mine.hash)) AwaitPreview(song);
        else StartSong(NameOf(btnNum));
        GameManager.instance.result?.songCancleUI?.SetActive(!IsOwned(btnNum));
    }

    // The former preview stops, its clip let go, and the window goes on while the pick decodes.
    private void AwaitPreview(int song)
    {
        if (bgmPlayer is not null) bgmPlayer.clip = null;
        _previewWhenDecoded = song;
    }

    /// <summary>Stops the song playing, and a preview waiting for its song to be decoded.</summary>
    public void StopSong()
    {
        _previewWhenDecoded = -1;
        bgmPlayer?.Stop();
    }

    public void SongSave()
    {
        StopSong();
        if (btnNum < bgm.Length) currentSong = btnNum;
        App.Log(NameOf(btnNum));
        GameManager.instance.databaseManager?.SaveSong(btnNum);
    }

    public void SongPurchase()
    {
        var hub = GameManager.instance;
        if (hub.databaseManager is not { } db) return;
        if (IsOwned(btnNum))
        {
            gameObject.world.log.Warning($"Song {btnNum} is owned already; nothing is bought");
            hub.result?.songCancleUI?.SetActive(false);
            return;
        }
        if (db.coin < songPrice)
        {
            App.Log("Not Enought Coin : " + NumberText.Plain(db.coin));
            if (hub.result is { } shown) StartRoutine(shown.NotEnoughCoinDelay());
            return;
        }
        db.SubtractCoin(songPrice);
        App.Log("Remain Coin : " + NumberText.Plain(db.coin));
        db.SaveCoin();
        dictionary[NumberText.Plain(btnNum)] = true;
        db.SaveSongDic(btnNum);
        App.Log(NumberText.Plain(btnNum));
        if (hub.result is { } result) ShowUnlocked(result);
        App.Log("Owned BGM" + NumberText.Plain(btnNum));
        hub.result?.songCancleUI?.SetActive(false);
    }

    /// <summary>Drops the pick and returns to the stored choice.</summary>
    public void UpdateButton()
    {
        GameManager.instance.result?.songCancleUI?.SetActive(false);
        btnNum = Updatebtn;
    }

    private void ShowUnlocked(Result result)
    {
        if (btnNum < result.golock.Count) result.golock[btnNum].SetActive(false);
        if (btnNum < result.txtSongScore.Count) result.txtSongScore[btnNum].gameObject.SetActive(true);
    }

    private void SetupShop()
    {
        for (int i = 0; i < bgm.Length; i++) dictionary[NumberText.Plain(i)] = isOwned;
        // An imported song is the player's own from the start, so a stored choice of one holds.
        for (int i = 0; i < mySongs.Count; i++) dictionary[NumberText.Plain(DatabaseManager.NamedSongs + i)] = true;
        GameManager.instance.databaseManager?.LoadSongDic();
        GameManager.instance.databaseManager?.LoadSong();
        dictionary[NumberText.Plain(0)] = true;
        // The hub drew the first title before the stored song choice was back.
        GameManager.instance.ShowBestScore();
    }
}
