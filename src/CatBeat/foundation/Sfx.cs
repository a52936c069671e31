using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Foundation;

/// <summary>
/// The game's named sound effects: the clicks, dings and jingles of the menus and of the run's
/// moments. Each name plays its clip when the content has one and is silent otherwise, so a
/// screen can ask for its sound before the sound is made. Every button press clicks through here,
/// so no screen is ever silent to the touch.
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

    /// <summary>How many plays of one effect may ring at once; a further play takes the one played longest ago.</summary>
    public int voicesPerEffect = 1;

    private readonly Dictionary<string, SfxVoices> _voices = new(StringComparer.Ordinal);

    /// <summary>Gives the effect of that name its clip, on sources of its own so effects overlap.</summary>
    public void Add(string name, AudioClip clip)
    {
        if (!_voices.TryGetValue(name, out var voices))
        {
            var sources = new AudioSource[Math.Max(1, voicesPerEffect)];
            for (int i = 0; i < sources.Length; i++) sources[i] = gameObject.AddComponent<AudioSource>();
            _voices[name] = voices = new SfxVoices(sources);
        }
        voices.SetClip(clip);
    }

    /// <summary>The source that played the effect of that name last, if it has a clip.</summary>
    public AudioSource? SourceOf(string name) => _voices.GetValueOrDefault(name)?.last;

    /// <summary>Plays the named effect from its start, if the scene has effects and this one has a clip.</summary>
    public static void Play(string? name)
    {
        if (name is not null && _instance?._voices.GetValueOrDefault(name) is { } voices) voices.Play();
    }

    protected override void OnEnable() => gameObject.world.buttonPressed.AddListener(Pressed);

    protected override void OnDisable() => gameObject.world.buttonPressed.RemoveListener(Pressed);

    protected override void OnDestroy() => gameObject.world.buttonPressed.RemoveListener(Pressed);

    private void Pressed(Button button) => _voices.GetValueOrDefault(Click)?.Play();
}
