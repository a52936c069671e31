using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>
/// The title's gentle loop: it plays while the title is up and no song holds the floor (a run,
/// a song preview, the farm's tune), fading in each time it comes back.
/// </summary>
public sealed class TitleMusic : Component
{
    public SceneObject? title;
    public AudioSource? source;
    public float volume = 0.7f;
    public float fadeInSeconds = 1.5f;

    protected override void OnUpdate()
    {
        if (source is null) return;
        if (!Wanted())
        {
            if (source.isPlaying) source.Stop();
            return;
        }
        if (!source.isPlaying)
        {
            source.volume = 0f;
            source.Play();
        }
        // Unscaled: the title can stand with time stopped, after leaving a paused run.
        source.volume = MathF.Min(volume, source.volume + volume * Time.unscaledDeltaTime / fadeInSeconds);
    }

    private bool Wanted()
    {
        if (title is not { activeInHierarchy: true }) return false;
        if (LoadSceneManager.Current is { isSceneAdditivelyLoaded: true }) return false;
        return GameManager.hasInstance && GameManager.instance.songManager?.bgmPlayer is not { isPlaying: true };
    }
}
