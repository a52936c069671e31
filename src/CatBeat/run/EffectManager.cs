using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// What a catch and a miss show: a pooled particle burst with the hit sound, the judgement pop
/// and the miss marker. Bursts go back to their pool after a while of scaled time; the returns are
/// kept as timers here rather than one routine per hit, so a catch allocates nothing.
/// </summary>
public sealed class EffectManager : Component
{
    public const string HitTrigger = "Hit";
    public const string IdleTrigger = "Idle";

    public Animator? judgementAnimator;
    public SpriteRenderer? judgementImage;
    public Sprite[] judgementSprite = [];
    public float effectDuration = 1.5f;
    public Gradient? particleColorGradient;
    public ParticleEmitter? _particleLauncher;
    public SceneObject? judgement;
    public SceneObject? missEffect;
    public AudioSource? effectAudio;

    private readonly PendingReturns _returns = new();

    /// <summary>Places each coming catch's hit sound on its note's beat.</summary>
    public HitTiming hitTiming { get; } = new();

    protected override void OnStart()
    {
        judgement = SceneObject.Find("JudgementEffect");
        missEffect = SceneObject.Find("MissEffect");
        if (missEffect is { activeSelf: true }) missEffect.SetActive(false);
    }

    protected override void OnUpdate() => _returns.ReturnDue(gameObject.world.time.timeAsDouble);

    /// <summary>The burst and hit sound of a catch; the sound of a caught note placed on its beat has its moment already.</summary>
    public void NoteHitEffect(Vector3 position, Note? caught = null) =>
        Burst(Pools()?.particleQueue, position, sound: caught is null || !hitTiming.Claim(caught));

    public void ExpEffect(Vector3 position) => Burst(Pools()?.levelParticleQueue, position, sound: true);

    /// <summary>Places the hit sounds of the coming catches on their beats; call at the end of the frame, once the chart follows the song.</summary>
    public void TimeHits(GameManager hub) => hitTiming.Plan(hub, HitSound());

    public void JudgementEffect(int p_num, Vector3 position)
    {
        if (judgement is not null) judgement.transform.position = position;
        if (judgementImage is not null && p_num >= 0 && p_num < judgementSprite.Length)
            judgementImage.sprite = judgementSprite[p_num];
        judgementAnimator?.SetTrigger(HitTrigger);
    }

    /// <summary>Plays the hit sound from its start; each hit restarts it.</summary>
    public void EffectSound() => HitSound()?.Play();

    // Looked up once it is needed (each frame of a run, to time the sounds), and again only if it went.
    private AudioSource? HitSound()
    {
        if (!effectAudio.IsAlive() || !effectAudio!.gameObject.activeInHierarchy)
            effectAudio = SceneObject.Find("Effect")?.GetComponent<AudioSource>();
        return effectAudio;
    }

    /// <summary>Puts a playing burst back in its pool at once, dropping its pending return.</summary>
    public void HomeEnqueueEffect(SceneObject go) => ReturnNow(Pools()?.particleQueue, go);

    public void HomeEnqueueExpEffect(SceneObject go) => ReturnNow(Pools()?.levelParticleQueue, go);

    private static ObjectManager? Pools() => GameManager.instance.objectManager;

    private void Burst(Queue<SceneObject>? pool, Vector3 position, bool sound)
    {
        if (pool is null || !pool.TryDequeue(out var effect)) return;
        _particleLauncher = effect.GetComponent<ParticleEmitter>();
        if (_particleLauncher is not null && particleColorGradient is not null)
            _particleLauncher.startColor = particleColorGradient.Evaluate(gameObject.world.rng.Float(0f, 1f));
        effect.transform.position = position;
        effect.SetActive(true);
        _particleLauncher?.Play();
        if (sound) EffectSound();
        _returns.Add(effect, pool, gameObject.world.time.timeAsDouble + effectDuration);
    }

    private void ReturnNow(Queue<SceneObject>? pool, SceneObject go)
    {
        _returns.Drop(go);
        pool?.Enqueue(go);
        go.SetActive(false);
    }
}
