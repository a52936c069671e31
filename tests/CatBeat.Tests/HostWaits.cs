using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests;

/// <summary>
/// The way the tests wait on a headless game: every wait says what it waits for, and a wait that
/// runs out fails with that and the game's last log lines.
/// </summary>
internal static class HostWaits
{
    private const int LogTail = 20;

    public static void RunUntil(this HeadlessHost host, string what, Func<bool> condition, float maxSeconds)
    {
        if (host.TryRunUntil(condition, maxSeconds)) return;
        var tail = host.world.log.lines.TakeLast(LogTail);
        Assert.Fail($"waited {maxSeconds} s for {what}; the last log lines:\n{string.Join('\n', tail)}");
    }
}
