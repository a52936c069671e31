using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>A falling note: caught by the cat it scores, past the cat it costs a life.</summary>
public sealed class Note : Component
{
    public const string PlayerTag = "Player";
    public const string BoardTag = "GameOverBoard";

    public Rigidbody2D? rigidbody2D;
    public float speed;
    public float initialSpeed;

    private long _createdInFrame;
    private float _creationFrameSeconds;

    protected override void OnCreate()
    {
        rigidbody2D = GetComponent<Rigidbody2D>();
        _createdInFrame = gameObject.world.time.frameCount;
        _creationFrameSeconds = gameObject.world.time.unscaledDeltaTime;
    }

    // The fall is fixed here: a later change of speed does not change a note already falling.
    protected override void OnStart()
    {
        if (rigidbody2D is not null) rigidbody2D.velocity = new Vector2(0f, -speed);
        initialSpeed = speed;
        CatchUpWithTheSong();
        KeepReadingDirection();
    }

    // A mirrored chart mirrors its lanes, not the pictures: the note turns itself back so its ♪ still reads forwards.
    private void KeepReadingDirection()
    {
        var scale = transform.localScale;
        float facing = transform.parent is { } chart && chart.lossyScale.X < 0f ? -1f : 1f;
        transform.localScale = new Vector3(facing * MathF.Abs(scale.X), scale.Y, scale.Z);
    }

    // A chart placed after this frame's start steps (by a button or at a stage clear) misses the
    // frame's fall, while its song, started at the same moment, plays through it: make it up here.
    private void CatchUpWithTheSong()
    {
        if (gameObject.world.time.frameCount == _createdInFrame) return;
        transform.position -= new Vector3(0f, speed * _creationFrameSeconds, 0f);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag(PlayerTag)) Caught();
        else if (other.gameObject.CompareTag(BoardTag)) Missed();
    }

    private void Caught()
    {
        var hub = GameManager.instance;
        var effects = hub.effectManager;
        var at = transform.position;
        if (effects is not null)
        {
            int index = gameObject.world.rng.Int(0, effects.judgementSprite.Length - 1);
            effects.JudgementEffect(index, at);
            effects.NoteHitEffect(at, this);
        }
        hub.scoreManager?.IncreaseScore(1);
        SceneObject.Destroy(gameObject);
    }

    // A missed note keeps falling below the board until its chart goes.
    private void Missed()
    {
        var hub = GameManager.instance;
        App.Log("Miss");
        var marker = hub.effectManager?.missEffect;
        if (marker is not null)
        {
            marker.SetActive(true);
            marker.transform.position = transform.position;
        }
        else
        {
            App.Log("MissEffect is missing");
        }
        hub.statusManager?.DecreaseHp(1);
    }
}
