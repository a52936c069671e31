using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat.Farm;

// The farm's music and the meow of a touched cat, each on its own source named after its job.
public sealed class BackgroundMusic : Singleton<BackgroundMusic>
{
    public const string BgmName = "Bgm";
    public const string MeowName = "Meow";

    public AudioClip? playClip;
    public AudioSource[] sources = [];
    public bool isPaused;
    public Dictionary<string, AudioSource> dic_source = [];

    private bool _collected;

    protected override void OnEnable()
    {
        if (_collected) return;
        _collected = true;
        var found = new List<AudioSource>();
        gameObject.GetComponentsInChildren(found);
        sources = [.. found];
        // Names are unique by design; a second source under a taken name is left out.
        foreach (var source in sources) dic_source.TryAdd(source.gameObject.name, source);
        if (dic_source.TryGetValue(BgmName, out var bgm)) bgm.clip = playClip;
    }

    // Once paused, the music always carries on from where it stopped, so visits share one tune.
    public void PlayMusic()
    {
        if (!dic_source.TryGetValue(BgmName, out var bgm)) return;
        if (isPaused) bgm.UnPause();
        else bgm.Play();
    }

    public void PauseMusic()
    {
        if (!dic_source.TryGetValue(BgmName, out var bgm) || !bgm.isPlaying || bgm.isPaused) return;
        bgm.Pause();
        isPaused = true;
    }

    // Restarts the meow rather than layering a second one over it.
    public void PlayInteractionSound()
    {
        if (dic_source.TryGetValue(MeowName, out var meow)) meow.Play();
    }
}
