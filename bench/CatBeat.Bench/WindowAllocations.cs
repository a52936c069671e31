using CatBeat.Content;
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Raylib;
using CatBeat.Scenes;

namespace CatBeat.Bench;

/// <summary>
/// What the game allocates a frame in the real window, every thread counted (the sound device's too):
/// the demo played for a while in this process on a filled cache, counted frame by frame well after start-up,
/// with how many frames allocated at all and the most one did, which tells a steady cost from a few one-off ones.
/// </summary>
internal static class WindowAllocations
{
    public const int CountedFrames = 1800;
    private const int SettleFrames = 300;

    /// <summary>What the counted frames allocated, as one line.</summary>
    public static string Measure()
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
            return counter.figures;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Fed once a frame: reads the process's allocation count each frame from one frame to another, then quits the game.
    private sealed class AllocationCounter(int from, int to) : IInputFeed
    {
        private int _frame;
        private long _atFrom, _last, _most;
        private int _allocating;

        public string figures { get; private set; } = "not counted";

        public void Feed(World world, InputFrame frame)
        {
            _frame++;
            if (_frame < from) return;
            long now = GC.GetTotalAllocatedBytes(precise: true);
            if (_frame == from) _atFrom = now;
            else
            {
                long made = now - _last;
                if (made > 0) _allocating++;
                _most = Math.Max(_most, made);
            }
            _last = now;
            if (_frame != to) return;
            double perFrame = (now - _atFrom) / (double)(to - from);
            figures = $"{perFrame:F1} B a frame; {_allocating} of {to - from} frames allocated, the most {_most} B";
            world.app.Quit();
        }
    }
}
