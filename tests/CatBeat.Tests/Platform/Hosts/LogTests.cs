/*
 * Checks the log's two outputs: the lines kept in memory, and the file that gets lines logged
 * after OpenFile. The tests cover order and search, the cap on each output, a stream that fails,
 * and several threads logging while another reads.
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

        Assert.Equal(["Perfect", "prefs.json could not be read"], log.lines);
        Assert.True(log.Contains("could not be read"));
        // The kept line is "Perfect", so the search minds upper and lower case.
        Assert.False(log.Contains("perfect"));
    }

    [Fact]
    public void A_long_run_keeps_the_newest_lines_within_the_cap()
    {
        using var log = new Log(capacity: 8);

        for (var i = 0; i < 21; i++) log.Info($"hit {i}");

        // A range, because the number of old lines dropped at a time is left open; only the cap of
        // 8 is fixed.
        Assert.InRange(log.lines.Count, 1, 8);
        Assert.Equal("hit 20", log.lines[^1]);
        // The kept lines must be an unbroken run ending at hit 20: with 8 kept it starts at hit
        // 13, with 5 kept at hit 16.
        Assert.Equal(Enumerable.Range(21 - log.lines.Count, log.lines.Count).Select(i => $"hit {i}"), log.lines);
    }

    [Fact]
    public void The_log_file_has_each_line_as_logged_and_is_readable_before_the_game_ends()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        File.WriteAllText(path, "last run's lines\n");
        using var log = new Log();
        // Logged before OpenFile, so it stays in memory only and must not show up in the file.
        log.Info("before the file");

        log.OpenFile(path);
        log.Info("점수 : 1234");
        log.Warning("FarmData.data could not be read");

        // Read while the log is still open, as a killed game would leave it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // The earlier content is gone, so OpenFile starts the file anew. Both lines are already
        // there without a Dispose, each ended by a single \n.
        Assert.Equal("점수 : 1234\nFarmData.data could not be read\n", reader.ReadToEnd());
    }

    // Like a full disk: every write and every flush fails.
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_dropped_with_one_line_and_the_game_goes_on()
    {
        using var log = new Log();
        log.OpenFile(new FullDisk());

        log.Info("Coin : 3000");
        log.Warning("prefs.json could not be read");
        log.Dispose();

        // The line that met the failure is still kept, followed by one notice. The next line and
        // Dispose add no second notice, so the stream is no longer used after the first failure.
        Assert.Equal(["Coin : 3000", "log file closed: No space left on device", "prefs.json could not be read"], log.lines);
    }

    [Fact]
    public void A_log_file_stops_at_its_cap_with_a_line_that_says_the_rest_is_not_in_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        // The loop below logs about 19,000 bytes, well past this limit. The log is declared after
        // folder, so it is disposed before it.
        using var log = new Log { fileByteLimit = 4096 };
        log.OpenFile(path);

        for (var i = 0; i < 500; i++) log.Info($"Save failed for cat {i}: no space left");

        var written = File.ReadAllLines(path);
        // The upper bound includes the closing notice, so room for it has to be left under the
        // cap. The lower bound shows that the file was nearly filled first.
        Assert.InRange(new FileInfo(path).Length, 3000, 4096);
        Assert.StartsWith("log file reached its cap", written[^1], StringComparison.Ordinal);
        Assert.Equal(written.Length - 1, written.Count(l => l.StartsWith("Save failed", StringComparison.Ordinal)));
        // Only the file stops at its cap; memory goes on taking lines.
        Assert.Equal("Save failed for cat 499: no space left", log.lines[^1]);
    }

    [Fact]
    public async Task Background_writers_logging_failures_while_the_frame_loop_reads_and_logs_lose_nothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        using var log = new Log();
        log.OpenFile(path);
        // Together 1600 warnings, plus at most 500 frame lines from the loop below, which makes
        // 2100 at the most.
        const int Writers = 4, Failures = 400;

        // Like save jobs on the disk writer's threads, each failing again and again.
        var writing = Enumerable.Range(0, Writers)
            .Select(w => Task.Run(() =>
            {
                for (var i = 0; i < Failures; i++) log.Warning($"a write to disk failed: writer {w} try {i}");
            }))
            .ToArray();
        var frames = 0;
        while (!writing.All(t => t.IsCompleted))
        {
            // Walks the lines while the writers add more, so lines must give something that can be
            // enumerated safely during writes; a plain shared List would throw once it changed.
            foreach (var line in log.lines) Assert.True(line.StartsWith("a write to disk failed", StringComparison.Ordinal) || line.StartsWith("frame", StringComparison.Ordinal), line);
            // A frame logs a line now and then; the bound keeps every line within the kept capacity.
            if (frames < 500) log.Info($"frame {frames++}");
        }
        // IsCompleted is also true for a failed task; awaiting rethrows what a writer threw.
        await Task.WhenAll(writing);

        var kept = log.lines;
        Assert.Equal(Writers * Failures + frames, kept.Count);
        for (var w = 0; w < Writers; w++)
        {
            var mine = kept.Where(l => l.StartsWith($"a write to disk failed: writer {w} ", StringComparison.Ordinal));
            // Writers may interleave freely, but the lines of each one must keep their own order
            // without gaps.
            Assert.Equal(Enumerable.Range(0, Failures).Select(i => $"a write to disk failed: writer {w} try {i}"), mine);
        }
        // The using disposes the log again at the end of the test, so a second Dispose has to be
        // harmless.
        log.Dispose();
        // File and memory must agree on one order across all threads, not just on the same set of
        // lines.
        Assert.Equal(kept, File.ReadAllLines(path));
    }
}
