using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// The judgement picture's animation: hidden when idle, a short pop and fade on "Hit". The word
/// stands beside the catch, on the side toward the field's centre where there is room for it, and
/// low enough that it never covers the notes still falling toward the cat. The size scales the
/// word to the scene's pictures; the offset is its centre's distance from the catch.
/// </summary>
public sealed class JudgementPop(float size = 1f, Vector2 offset = default) : AnimatorController
{
    public const string Idle = "Idle";
    public const string Hit = "Hit";

    /// <summary>The largest the word grows at the top of its pop, as a factor of its size.</summary>
    public const float PeakPop = 1.2f;

    private const float PopSeconds = 0.12f;
    private const float HoldSeconds = 0.3f;
    private const float FadeSeconds = 0.25f;

    public override string initialState => Idle;

    public override void Step(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(EffectManager.HitTrigger)) Begin(animator);
        if (animator.ConsumeTrigger(EffectManager.IdleTrigger)) animator.Play(Idle);
        var picture = animator.GetComponentInChildren<SpriteRenderer>();
        if (picture is null) return;
        if (animator.state != Hit)
        {
            picture.color = Color.clear;
            return;
        }
        Pose(animator, picture);
    }

    private void Begin(Animator animator)
    {
        animator.Play(Hit);
        var word = animator.GetComponentInChildren<SpriteRenderer>();
        if (word is null) return;
        float side = animator.transform.position.X > 0f ? -1f : 1f;
        word.transform.localPosition = new Vector3(side * offset.X, offset.Y, 0f);
    }

    private void Pose(Animator animator, SpriteRenderer picture)
    {
        float t = animator.stateTime;
        float pop = t < PopSeconds ? 0.6f + (PeakPop - 0.6f) * (t / PopSeconds) : PeakPop - 0.2f * MathF.Min(1f, (t - PopSeconds) / PopSeconds);
        picture.transform.localScale = new Vector3(pop * size, pop * size, 1f);
        float fade = Math.Clamp((t - HoldSeconds) / FadeSeconds, 0f, 1f);
        picture.color = Color.white.WithAlpha(1f - fade);
        if (fade >= 1f) animator.Play(Idle);
    }
}
