/*
 * Checks how Log keeps lines in memory, drops old ones at its capacity and copies new ones to a
 * file.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public sealed class LogTests
{
    [Fact]
    public void Lines_are_kept_in_order_and_can_be_searched()
    {
        using var log = new Log();
        log.Info("Perfect");
        log.Warning("prefs.json could not be read");

        // Lines hold the bare message, with no mark to tell a warning from an info line.
        Assert.Equal(["Perfect", "prefs.json could not be read"], log.lines);
        Assert.True(log.Contains("could not be read"));
        // The search minds case: "Perfect" was logged, "perfect" is not found.
        Assert.False(log.Contains("perfect"));
    }

    [Fact]
    public void A_long_run_keeps_the_newest_lines_within_the_cap()
    {
        using var log = new Log(capacity: 8);

        for (var i = 0; i < 21; i++) log.Info($"hit {i}");

        Assert.InRange(log.lines.Count, 1, 8);
        Assert.Equal("hit 20", log.lines[^1]);
        // The kept lines must be an unbroken tail: if 8 remain, they are hit 13 to hit 20.
        Assert.Equal(Enumerable.Range(21 - log.lines.Count, log.lines.Count).Select(i => $"hit {i}"), log.lines);
    }

    [Fact]
    public void The_log_file_has_each_line_as_logged_and_is_readable_before_the_game_ends()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        File.WriteAllText(path, "last run's lines\n");
        using var log = new Log();
        log.Info("before the file");

        // Opening replaces the last run's text, and lines logged earlier stay out of the file.
        log.OpenFile(path);
        log.Info("점수 : 1234");
        log.Warning("FarmData.data could not be read");

        // Read while the log is still open, as a killed game would leave it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("점수 : 1234\nFarmData.data could not be read\n", reader.ReadToEnd());
    }
}
