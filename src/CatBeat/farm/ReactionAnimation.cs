/*
 * Steps a heart between a hidden and a popping state and derives its alpha, height and scale from
 * the animator's state time, keeping nothing itself, so one instance can drive many hearts.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Farm;

// The little heart that pops up over a touched cat, rises and fades.
public sealed class ReactionAnimation : AnimatorController
{
    public const string Hidden = "Hidden";
    public const string Pop = "Pop";

    private const float PopSeconds = 0.7f;
    private const float StartHeight = 0.7f;
    private const float Rise = 0.6f;

    public static readonly ReactionAnimation instance = new();

    public override string initialState => Hidden;

    public override void Step(Animator animator, float deltaTime)
    {
        // Tested first, so a new trigger wins over hiding when a pop has just run out.
        if (animator.ConsumeTrigger("Action")) animator.Play(Pop);
        else if (animator.state == Pop && animator.stateTime >= PopSeconds) animator.Play(Hidden);
        if (animator.GetComponent<SpriteRenderer>() is not { } picture) return;
        float t = animator.state == Pop ? Math.Clamp(animator.stateTime / PopSeconds, 0f, 1f) : 1f;
        // Squaring t delays the fade: 0.35 s in, t is 0.5 and alpha still 0.75.
        picture.color = Color.white.WithAlpha(animator.state == Pop ? 1f - t * t : 0f);
        float scale = 0.6f + 0.4f * MathF.Sqrt(t);
        animator.transform.localPosition = new Vector3(0f, StartHeight + Rise * t, 0f);
        animator.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
