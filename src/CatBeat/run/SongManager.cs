using CatBeat.Platform;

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

    protected override void OnStart() => initialAudioSpeed = audioSpeed;

    /// <summary>Plays the song of that name from its start at the current speed; an unknown name replays the last clip.</summary>
    public void StartSong(string _bgmName)
    {
        if (bgmPlayer is null) return;
        bgmPlayer.pitch = audioSpeed;
        for (int i = 0; i < bgm.Length; i++)
        {
            if (bgm[i].name == _bgmName) bgmPlayer.clip = bgm[i].clip;
        }
        bgmPlayer.volume = IsQuietSong(bgmPlayer.clip) ? 0.5f : 1f;
        bgmPlayer.Play();
    }

    public void SetCurrentSong(int _songNum) => currentSong = _songNum;

    /// <summary>The song name of a run: "BGM" and the song number.</summary>
    public static string NameOf(int songNum) => "BGM" + NumberText.Plain(songNum);

    // Songs 1 and 2 are mastered louder than the others.
    private bool IsQuietSong(AudioClip? clip) =>
        clip is not null && ((bgm.Length > 1 && bgm[1].clip == clip) || (bgm.Length > 2 && bgm[2].clip == clip));
}
