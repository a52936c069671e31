using CatBeat.Content;
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Raylib;
using CatBeat.Scenes;

namespace CatBeat.Bench;

/// <summary>
/// What the game allocates a frame in the real window, every thread counted (the sound device's too):
/// the demo played for a while in this process on a filled cache, counted between two frames well after start-up.
/// </summary>
internal static class WindowAllocations
{
    public const int CountedFrames = 1800;
    private const int SettleFrames = 300;

    public static double BytesPerFrame()
    {
        var data = Directory.CreateTempSubdirectory("catbeat-bench-window-").FullName;
        try
        {
            var plan = LaunchPlan.From(CommandLineOptions.Parse(["--autoplay", "--data-dir", data, "--seed", "1"]));
            var counter = new AllocationCounter(SettleFrames, SettleFrames + CountedFrames);
            // As a player's second start: every picture and song read from a cache the filling has completed.
            var made = GameContent.Create(Path.Combine(GameProcess.CacheHome, "CatBeat"));
            made.cacheFilled.Wait();
            var content = new GameContentSource(made);
            using var log = new Log();
            using var host = new RaylibHost(plan.WorldOptions(log), world =>
            {
                plan.Boot(world, content);
                world.AddInputFeed(counter);
            }, CatBeat.Program.Look(cache: null));
            host.Run(seconds: null);
            return counter.bytesPerFrame;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Fed once a frame: reads the process's allocation count at two frames, then quits the game.
    private sealed class AllocationCounter(int from, int to) : IInputFeed
    {
        private int _frame;
        private long _atFrom;

        public double bytesPerFrame { get; private set; } = double.NaN;

        public void Feed(World world, InputFrame frame)
        {
            _frame++;
            if (_frame == from) _atFrom = GC.GetTotalAllocatedBytes(precise: true);
            if (_frame != to) return;
            bytesPerFrame = (GC.GetTotalAllocatedBytes(precise: true) - _atFrom) / (double)(to - from);
            world.app.Quit();
        }
    }
}
