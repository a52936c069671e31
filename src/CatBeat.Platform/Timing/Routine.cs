/*
 * Drives an iterator as a stack of steps: the top one runs, and a yielded iterator is pushed above
 * it and run to its end before the one below continues. Advance runs until Wait records a
 * condition in the wait fields or the stack is empty. RoutineRunner tests those fields and calls
 * Advance again once the condition is met; Finish ends the routine early by emptying the stack.
 */
using System.Collections;

namespace CatBeat.Platform;

/// <summary>A timed routine: steps of an iterator that wait on the frame loop between yields.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _steps = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        _steps.Push(steps);
    }

    public Component owner { get; }
    public bool finished { get; private set; }

    internal WaitKind wait;
    internal double waitUntil;
    internal long waitFrame;
    internal Routine? waitRoutine;

    internal void Finish()
    {
        finished = true;
        _steps.Clear();
    }

    /// <summary>Runs steps until the next yield that waits, or to the end.</summary>
    internal void Advance(World world)
    {
        while (!finished)
        {
            // Checked before each step, since the step before may have destroyed the owner.
            if (owner.destroyed) { Finish(); return; }
            var top = _steps.Peek();
            if (!top.MoveNext())
            {
                _steps.Pop();
                if (_steps.Count == 0) { Finish(); return; }
                continue;
            }
            if (Wait(top.Current, world)) return;
        }
    }

    /// <summary>
    /// False only for a nested iterator, whose first step then runs within the same Advance call.
    /// </summary>
    private bool Wait(object? instruction, World world)
    {
        switch (instruction)
        {
            case null:
                wait = WaitKind.NextFrame;
                waitFrame = world.time.frameCount;
                return true;
            case WaitForSeconds s:
                wait = WaitKind.ScaledSeconds;
                waitUntil = world.time.timeAsDouble + s.seconds;
                return true;
            case WaitForUnscaledSeconds u:
                wait = WaitKind.UnscaledSeconds;
                waitUntil = world.time.unscaledTimeAsDouble + u.seconds;
                return true;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                waitFrame = world.time.frameCount;
                return true;
            case Routine other:
                wait = WaitKind.Routine;
                waitRoutine = other;
                // A routine that has already finished falls back to a one-frame wait, which
                // overwrites the kind set above.
                return !other.finished || Wait(null, world);
            case IEnumerator nested:
                _steps.Push(nested);
                return false;
            default:
                wait = WaitKind.NextFrame;
                waitFrame = world.time.frameCount;
                return true;
        }
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    EndOfFrame,
    Routine,
}
