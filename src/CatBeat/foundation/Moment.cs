using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>
/// A moment worth celebrating: each time its object is shown it plays its burst and its sound,
/// and, when it has a length, hides itself again after that many seconds of real time.
/// </summary>
public sealed class Moment : Component
{
    public string? sound;
    public ParticleEmitter? burst;

    /// <summary>Seconds shown; 0 leaves hiding it to its owner.</summary>
    public float seconds;

    private float _shownAt;
    private bool _hiddenWithParent;

    /// <summary>Shows the moment afresh, from its start, even when it is already shown.</summary>
    public static void Celebrate(SceneObject? moment)
    {
        if (moment is null) return;
        if (moment.GetComponent<Moment>() is { } celebration) celebration._hiddenWithParent = false;
        moment.SetActive(false);
        moment.SetActive(true);
    }

    // Shown again with its parent, the moment is not a new one: it does not replay, and an
    // elapsed one hides at its next step.
    protected override void OnEnable()
    {
        bool resumed = _hiddenWithParent;
        _hiddenWithParent = false;
        if (resumed) return;
        _shownAt = Time.unscaledTime;
        burst?.Play();
        Sfx.Play(sound);
    }

    protected override void OnDisable() => _hiddenWithParent = gameObject.activeSelf;

    protected override void OnUpdate()
    {
        if (seconds > 0f && Time.unscaledTime - _shownAt >= seconds) gameObject.SetActive(false);
    }
}
