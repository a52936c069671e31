using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// The judgement picture's animation: hidden when idle, a short pop, rise and fade on "Hit".
/// The size scales the whole pop to the scene's pictures.
/// </summary>
public sealed class JudgementPop(float size = 1f) : AnimatorController
{
    public const string Idle = "Idle";
    public const string Hit = "Hit";

    private const float PopSeconds = 0.12f;
    private const float HoldSeconds = 0.3f;
    private const float FadeSeconds = 0.25f;
    private const float RiseUnits = 0.35f;

    public override string initialState => Idle;

    public override void Step(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(EffectManager.HitTrigger)) animator.Play(Hit);
        if (animator.ConsumeTrigger(EffectManager.IdleTrigger)) animator.Play(Idle);
        var picture = animator.GetComponentInChildren<SpriteRenderer>();
        if (picture is null) return;
        if (animator.state != Hit)
        {
            picture.color = Color.clear;
            return;
        }
        Pose(animator, picture, deltaTime);
    }

    private void Pose(Animator animator, SpriteRenderer picture, float deltaTime)
    {
        float t = animator.stateTime;
        float pop = t < PopSeconds ? 0.6f + 0.6f * (t / PopSeconds) : 1.2f - 0.2f * MathF.Min(1f, (t - PopSeconds) / PopSeconds);
        animator.transform.localScale = new Vector3(pop * size, pop * size, 1f);
        float fade = Math.Clamp((t - HoldSeconds) / FadeSeconds, 0f, 1f);
        picture.color = Color.white.WithAlpha(1f - fade);
        animator.transform.position += new Vector3(0f, RiseUnits / (HoldSeconds + FadeSeconds) * deltaTime, 0f);
        if (fade >= 1f) animator.Play(Idle);
    }
}
