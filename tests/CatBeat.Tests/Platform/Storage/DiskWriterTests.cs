using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Platform;

public sealed class DiskWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Jobs_run_in_order_away_from_the_caller_and_a_flush_waits_for_them_all()
    {
        var log = new Log();
        var writer = new DiskWriter(log);
        using var held = new ManualResetEventSlim();
        var done = new List<int>();

        writer.Enqueue(() => held.Wait());
        writer.Enqueue(() => done.Add(1));
        writer.Enqueue(() => throw new IOException("disk full"));
        writer.Enqueue(() => done.Add(2));
        Assert.Empty(done);

        // The event must be set before the flush, which would otherwise wait forever. The failed
        // job is logged and the one after it still runs.
        held.Set();
        writer.Flush();
        Assert.Equal([1, 2], done);
        Assert.True(log.Contains("a write to disk failed: disk full"));
    }

    [Fact]
    public void A_window_frame_leaves_its_saves_to_the_writer_and_quitting_waits_for_them()
    {
        // With `waitForDisk` off the frame does not wait for its save, so the file is still absent
        // while the blocking job holds the writer.
        var host = new HeadlessHost(new WorldOptions { dataPath = _folder.path, waitForDisk = false }, _ => { });
        using var held = new ManualResetEventSlim();
        host.world.disk.Enqueue(() => held.Wait());

        host.world.store.SetInt("Coin", 1234);
        host.RunFrame();
        Assert.False(File.Exists(_folder.File("prefs.json")));

        held.Set();
        host.world.app.Quit();
        host.RunFrame();
        Assert.Equal("""{"Coin": {"int": 1234}}""", File.ReadAllText(_folder.File("prefs.json")));
    }

    // The window host saves the window's place after the last frame and the process ends right
    // after: that save must be on disk when it returns, however slowly the disk takes it.
    [Fact]
    public void The_save_after_the_last_frame_is_on_disk_when_it_returns()
    {
        var log = new Log();
        var disk = new DiskWriter(log);
        var store = KeyValueStore.Open(_folder.path, log, disk);
        var saver = Thread.CurrentThread;
        // A slow disk: the job before the save ends only once the saver is waiting for it.
        disk.Enqueue(() => SpinWait.SpinUntil(() => saver.ThreadState.HasFlag(ThreadState.WaitSleepJoin), TimeSpan.FromSeconds(4)));

        WindowMemory.Save(store, new WindowPlacement(120, -30, 720, 1280, fullscreen: false));
        store.Save();

        var next = KeyValueStore.Open(_folder.path, new Log());
        Assert.Equal(new WindowPlacement(120, -30, 720, 1280, fullscreen: false), WindowMemory.Load(next, log));
    }
}
