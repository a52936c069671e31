using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>
/// The game's named sound effects: the clicks, dings and jingles of the menus and of the run's
/// moments. Each name plays its clip when the content has one and is silent otherwise, so a
/// screen can ask for its sound before the sound is made.
/// </summary>
public sealed class Sfx : Singleton<Sfx>
{
    public const string Click = "Click";
    public const string CoinDing = "CoinDing";
    public const string JinglePurchase = "JinglePurchase";
    public const string JingleLevelUp = "JingleLevelUp";
    public const string JingleStageClear = "JingleStageClear";
    public const string GameOver = "GameOver";

    public static readonly IReadOnlyList<string> Names = [Click, CoinDing, JinglePurchase, JingleLevelUp, JingleStageClear, GameOver];

    private readonly Dictionary<string, AudioSource> _sources = new(StringComparer.Ordinal);

    /// <summary>Gives the effect of that name its clip, on a source of its own so effects overlap.</summary>
    public void Add(string name, AudioClip clip)
    {
        if (!_sources.TryGetValue(name, out var source)) _sources[name] = source = gameObject.AddComponent<AudioSource>();
        source.clip = clip;
    }

    /// <summary>The source that plays the effect of that name, if it has a clip.</summary>
    public AudioSource? SourceOf(string name) => _sources.GetValueOrDefault(name);

    /// <summary>Plays the named effect from its start, if the scene has effects and this one has a clip.</summary>
    public static void Play(string? name)
    {
        if (name is not null && _instance?.SourceOf(name) is { } source) source.Play();
    }
}
