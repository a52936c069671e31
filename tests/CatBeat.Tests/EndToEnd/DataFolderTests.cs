/*
 * Launches the built game as its own process on data folders that are taken or cannot be written,
 * and judges it by exit code, printed text and what lies on disk. Each test gets a fresh temporary
 * directory. The sharing test polls the saved store until the first process has written its coins,
 * freezes that process, and compares folder snapshots taken before and after a second launch. The
 * other test has a folder prepared for each named case and expects the same refusal from them all.
 */
using System.Diagnostics;
using CatBeat.Platform;

namespace CatBeat.Tests.EndToEnd;

/// <summary>The built game on a data folder it must share or cannot write: it says so instead of losing progress in silence.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-folder-").FullName;
    /// <summary>
    /// Set only by the full-disk case, and null in the others.
    /// </summary>
    private FullDisk? _full;

    public void Dispose()
    {
        // The disk is mounted inside _dir, so it must be unmounted before the recursive delete can
        // remove its folder.
        _full?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_second_launch_on_the_same_folder_says_so_with_code_3_writes_nothing_and_the_first_keeps_its_coins()
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "coins.txt");
        // The tester's key sets the coins; going to the background saves them.
        File.WriteAllText(script, "0.5 key Keypad1\n0.6 pause\n0.7 resume\n");
        // The long run time keeps the first game from ending by itself while its hold on the
        // folder is tested.
        using var first = BuiltGame.Start("--headless", "--data-dir", data, "--script", script, "--seconds", "100000");
        WaitUntil("the first game saved its coins", () => Coins(data) == "999999");
        // Held still, so whatever changes in the folder from now on is the second game's doing.
        first.Hold();
        var before = FolderSnapshot.Of(data);

        var (code, printed) = BuiltGame.Run("--headless", "--data-dir", data, "--seconds", "1");

        Assert.True(code == DataFolderInUseException.ExitCode, $"exit code {code}: {printed}");
        Assert.Contains($"the data folder {data} is in use by another copy of the game", printed, StringComparison.Ordinal);
        Assert.Equal(before, FolderSnapshot.Of(data));

        // The system lets the lock go with the process, however it ends.
        first.process.Kill();
        // Kill does not wait for the end; without this the next launch could still find the lock
        // held.
        first.process.WaitForExit();
        (code, printed) = BuiltGame.Run("--headless", "--data-dir", data, "--seconds", "0.1");
        Assert.True(code == 0, printed);
        Assert.Contains("Coin : 999999", printed, StringComparison.Ordinal);
    }

    public static TheoryData<string> Unwritable => ["a name of 256 bytes", "a path of 4,200 bytes", "a file in its place", "a read-only folder", "a full disk"];

    [SkippableTheory]
    [MemberData(nameof(Unwritable))]
    public void A_folder_that_cannot_keep_saves_stops_a_headless_run_with_code_2_naming_the_folder_and_why(string folderCase)
    {
        var data = Folder(folderCase);

        var (code, printed) = BuiltGame.Run("--headless", "--data-dir", data, "--seconds", "1");

        Assert.True(code == 2, $"exit code {code}: {printed}");
        Assert.Contains($"progress will not be kept: the data folder {data} cannot be written (", printed, StringComparison.Ordinal);
        // The message must name the folder, not the store file inside it.
        Assert.DoesNotContain(KeyValueStore.FileName, printed, StringComparison.Ordinal);
    }

    private string Folder(string folderCase)
    {
        switch (folderCase)
        {
            case "a name of 256 bytes":
                // One byte over the 255 that common file systems allow for a name.
                return Path.Combine(_dir, new string('n', 256));
            case "a path of 4,200 bytes":
                // Each name of 200 is allowed by itself; 21 of them with separators add 21 x 201 =
                // 4,221 bytes to _dir, past Linux's path limit of 4,096.
                return Path.Combine([_dir, .. Enumerable.Repeat(new string('p', 200), 21)]);
            case "a file in its place":
                var file = Path.Combine(_dir, "data");
                File.WriteAllText(file, "");
                return file;
            case "a read-only folder":
                Skip.If(Environment.UserName == "root", "root writes in a read-only folder");
                var readOnly = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
                if (OperatingSystem.IsWindows()) new DirectoryInfo(readOnly).Attributes |= FileAttributes.ReadOnly;
                else File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return readOnly;
            // Reached by "a full disk", and by any name added to Unwritable without a case of its
            // own.
            default:
                // An old lock file is there, so only the writes can fail.
                _full = FullDisk.On(Path.Combine(_dir, "full"), DataFolderLock.FileName);
                return _full.path;
        }
    }

    private static string? Coins(string data)
    {
        try
        {
            // The game may not have saved yet or may be mid-write: a missing, locked or
            // half-written file gives null, and the caller polls again.
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, KeyValueStore.FileName)));
            // {"Coin": {"int": 999999}} gives the text "999999"; a store without Coin gives null.
            return prefs.RootElement.TryGetProperty("Coin", out var coin) ? coin.GetProperty("int").GetRawText() : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static void WaitUntil(string what, Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), $"waited a minute for {what}");
            Thread.Sleep(20);
        }
    }

}
