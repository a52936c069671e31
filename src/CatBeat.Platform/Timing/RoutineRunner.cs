/*
 * Keeps the started routines in one list and, in two separate passes, resumes those whose recorded
 * wait is over. Start runs a routine at once up to its first wait; after that Run picks it up.
 * Stopping only marks a routine finished, and the end of a Run removes it from the list.
 */
using System.Collections;

namespace CatBeat.Platform;

/// <summary>Resumes the world's routines at their points of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = [];
    private Routine[] _buffer = new Routine[64];

    internal RoutineRunner(World world) => _world = world;

    public int count => _running.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        _running.Add(routine);
        routine.Advance(_world);
        return routine;
    }

    internal void Stop(Routine routine) => routine.Finish();

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.owner == owner) r.Finish();
    }

    /// <summary>Routines waiting for the next frame, for seconds or for another routine.</summary>
    internal void RunFrameWaits() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        if (_buffer.Length < _running.Count) _buffer = new Routine[_running.Count * 2];
        // Works on a copy, because a step may start routines and so grow the list; those are first
        // tested in the next run.
        _running.CopyTo(_buffer);
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _buffer[i];
            // Keeps the buffer from holding on to finished routines.
            _buffer[i] = null!;
            if (r.finished) continue;
            if (r.owner.destroyed) { r.Finish(); continue; }
            if (Ready(r, endOfFrame)) r.Advance(_world);
        }
        _running.RemoveAll(static r => r.finished);
    }

    /// <summary>
    /// A null yielded in frame 7 resumes in frame 8, while an end-of-frame wait set in frame 7 can
    /// be over in that same frame.
    /// </summary>
    private bool Ready(Routine r, bool endOfFrame)
    {
        var time = _world.time;
        return r.wait switch
        {
            WaitKind.EndOfFrame => endOfFrame && r.waitFrame <= time.frameCount,
            _ when endOfFrame => false,
            WaitKind.NextFrame => time.frameCount > r.waitFrame,
            WaitKind.ScaledSeconds => time.timeAsDouble >= r.waitUntil,
            WaitKind.UnscaledSeconds => time.unscaledTimeAsDouble >= r.waitUntil,
            WaitKind.Routine => r.waitRoutine!.finished,
            _ => false,
        };
    }
}
