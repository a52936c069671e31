/*
 * Checks when routines resume, with a Runner component whose routines write a line to steps after
 * each wait. Make puts the Runner in a headless scene and runs one frame; a test then starts
 * routines, runs frames or seconds on the host and compares steps with the order it expects.
 */
using System.Collections;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> steps = [];

        public IEnumerator Scaled()
        {
            steps.Add("begin");
            yield return new WaitForSeconds(1f);
            steps.Add("scaled");
        }

        public IEnumerator Unscaled()
        {
            yield return new WaitForUnscaledSeconds(1f);
            steps.Add("unscaled");
        }

        public IEnumerator Frames()
        {
            yield return null;
            steps.Add($"next:{Time.frameCount}");
            yield return WaitForEndOfFrame.instance;
            steps.Add($"end:{Time.frameCount}");
            yield return Nested();
            steps.Add("after nested");
        }

        private IEnumerator Nested()
        {
            yield return null;
            steps.Add($"nested:{Time.frameCount}");
        }
    }

    /// <summary>
    /// The scene callback assigns runner, so it is set only once the scene has been built.
    /// </summary>
    private static (CatBeat.Platform.Backends.Headless.HeadlessHost host, Runner runner) Make()
    {
        Runner? runner = null;
        var host = TestGame.WithScene(_ => runner = new SceneObject("Runner").AddComponent<Runner>());
        host.RunFrame();
        return (host, runner!);
    }

    [Fact]
    public void A_scaled_wait_stands_still_at_time_scale_zero_while_an_unscaled_wait_runs_on()
    {
        var (host, runner) = Make();
        runner.StartRoutine(runner.Scaled());
        runner.StartRoutine(runner.Unscaled());
        // No frame has run since the start: StartRoutine itself carries a routine up to its first
        // yield.
        Assert.Equal(["begin"], runner.steps);
        Time.timeScale = 0f;
        host.RunSeconds(3f);
        Assert.Equal(["begin", "unscaled"], runner.steps);
        Time.timeScale = 1f;
        // The three seconds at scale zero count for nothing, so the one-second wait is still open
        // at 0.9 and over at 1.1. The check compares whole entries, so "unscaled" does not pass
        // for "scaled".
        host.RunSeconds(0.9f);
        Assert.DoesNotContain("scaled", runner.steps);
        host.RunSeconds(0.2f);
        Assert.Contains("scaled", runner.steps);
    }

    [Fact]
    public void Next_frame_end_of_frame_and_nested_routines_resume_in_their_frames()
    {
        var (host, runner) = Make();
        long start = Time.frameCount;
        runner.StartRoutine(runner.Frames());
        host.RunFrames(3);
        // The end-of-frame wait resumes within the same frame, while the null inside Nested costs
        // one more; the outer routine goes on once Nested is done.
        Assert.Equal([$"next:{start + 1}", $"end:{start + 1}", $"nested:{start + 2}", "after nested"], runner.steps);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_destroyed()
    {
        var (host, runner) = Make();
        var routine = runner.StartRoutine(runner.Scaled());
        SceneObject.Destroy(runner.gameObject);
        // Twice the routine's wait, so "scaled" would have been written had it lived on.
        host.RunSeconds(2f);
        Assert.True(routine.finished);
        Assert.Equal(["begin"], runner.steps);
    }
}
