/*
 * Animates a cat's look from its Animator: each Step first picks the state from the Action trigger
 * and the isMove flag, then sets height and stretch from the time spent in that state. It keeps no
 * fields of its own besides constants, so one shared instance can serve many cats.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Farm;

// A farm cat's look in motion: a gentle breath at rest, a bounce while walking, a hop when touched.
public sealed class FarmCatAnimation : AnimatorController
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Action = "Action";

    private const float HopSeconds = 0.3f;
    private const float HopHeight = 0.25f;
    private const float StepsPerSecond = 2f;
    private const float StepHeight = 0.06f;
    private const float BreathsPerSecond = 0.5f;
    private const float BreathDepth = 0.025f;

    public static readonly FarmCatAnimation instance = new();

    public override string initialState => Idle;

    public override void Step(Animator animator, float deltaTime)
    {
        ChangeState(animator);
        Pose(animator);
    }

    private static void ChangeState(Animator animator)
    {
        if (animator.ConsumeTrigger(Action))
        {
            animator.Play(Action);
            return;
        }
        // A hop plays out its 0.3 seconds before isMove counts again, while a new trigger, checked
        // above, restarts it.
        if (animator.state == Action && animator.stateTime < HopSeconds) return;
        string next = animator.GetBool("isMove") ? Walk : Idle;
        if (animator.state != next) animator.Play(next);
    }

    private static void Pose(Animator animator)
    {
        float t = animator.stateTime;
        var look = animator.transform;
        // The hop is half a sine wave, 0.25 high at 0.15 seconds. A walk peaks at 0.06 twice a
        // second, first at 0.25 seconds.
        float lift = animator.state switch
        {
            Action => MathF.Sin(MathF.PI * Math.Clamp(t / HopSeconds, 0f, 1f)) * HopHeight,
            Walk => MathF.Abs(MathF.Sin(MathF.PI * StepsPerSecond * t)) * StepHeight,
            _ => 0f,
        };
        // One breath takes 2 seconds and stretches the height between 0.975 and 1.025.
        float breath = animator.state == Idle ? MathF.Sin(2f * MathF.PI * BreathsPerSecond * t) * BreathDepth : 0f;
        look.localPosition = new Vector3(0f, lift, 0f);
        look.localScale = new Vector3(1f, 1f + breath, 1f);
    }
}
