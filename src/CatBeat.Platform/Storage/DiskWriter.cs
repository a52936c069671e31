namespace CatBeat.Platform;

/// <summary>
/// Writes to disk away from the frame loop: jobs run one after another, in the order given, on
/// the thread pool, so a save that waits for the disk never holds up a frame. <see cref="Flush"/>
/// waits for every job given so far, as quitting must. A job that throws is logged and the next
/// one runs.
/// </summary>
public sealed class DiskWriter(Log log)
{
    private readonly Lock _gate = new();
    private Task _last = Task.CompletedTask;
    private int _failedSaves;

    /// <summary>How many saves of this launch did not reach the disk, so the player can be told.</summary>
    public int failedSaves => Volatile.Read(ref _failedSaves);

    /// <summary>Counts a save that did not reach the disk; its writer logs which file it was.</summary>
    public void SaveFailed() => Interlocked.Increment(ref _failedSaves);

    public void Enqueue(Action job)
    {
        lock (_gate) _last = _last.ContinueWith(_ => Run(job), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits until every job given so far has run.</summary>
    public void Flush()
    {
        Task last;
        lock (_gate) last = _last;
        last.Wait();
    }

    private void Run(Action job)
    {
        try
        {
            job();
        }
        catch (Exception e)
        {
            SaveFailed();
            log.Warning($"a write to disk failed: {e.Message}");
        }
    }
}
