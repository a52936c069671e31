/*
 * Runs whole games through GameLauncher in the test process and judges them by exit code, log
 * lines and the files left in the data folder. Launch supplies the shared content, and Script
 * writes the timed input that a run reads. Runs that should work must return 0, while a bad
 * option, script or output path must return 2 before the data folder is created. Paths lie in a
 * temporary folder that Dispose deletes, so tests do not see each other's saves.
 */
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Scenes;
using CatBeat.Tests.Content;

namespace CatBeat.Tests.EndToEnd;

/// <summary>The real game from its command line, headless, with the content it makes at start-up.</summary>
[Collection(ContentCollection.Name)]
public sealed class CommandLineGameTests(ContentFixture fixture) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Returns the process exit code without ending the test process. No window runner is given, so
    /// the callers pass --headless or, as with --version, quit early.
    /// </summary>
    private int Launch(params string[] args) =>
        GameLauncher.Run(args, () => new GameContentSource(fixture.content), runWindow: null);

    /// <summary>
    /// The file name is fixed, so a second call in one test replaces the first script; launch with
    /// one before writing the next.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_scripted_autoplayed_run_clears_the_first_stage_of_song_0()
    {
        var log = Path.Combine(_dir, "log.txt");
        var data = Path.Combine(_dir, "data");
        // The first stage takes about 78 s and play is pressed at 0.5 s, so 82 s leaves a few
        // seconds for the clear to be logged.
        int code = Launch("--headless", "--autoplay", "--seed", "3", "--data-dir", data, "--log", log,
            "--script", Script("0.5 click BtnPlay\n"), "--seconds", "82");
        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        int clear = Array.IndexOf(lines, "Stage Clear!");
        Assert.True(clear >= 0, "the first stage was not cleared");
        Assert.Equal("audioSpeed 1.1", lines[clear + 1]);
        Assert.Contains("Note Speed : 3.3", lines);
        Assert.DoesNotContain("Miss", lines);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "quitting saves the store");
    }

    [Fact]
    public void A_gamepad_script_starts_a_run_pauses_it_and_continues_it()
    {
        var log = Path.Combine(_dir, "log.txt");
        int code = Launch("--headless", "--seed", "3", "--data-dir", Path.Combine(_dir, "data"), "--log", log,
            "--script", Script("0.5 pad A\n1.0 pad Start\n1.5 pad A\n"), "--seconds", "2");
        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        int pause = Array.IndexOf(lines, "Pause");
        Assert.True(pause >= 0, "A did not start a run, or Start did not pause it");
        // Searching only from the pause onwards proves the order: a Continue logged earlier would
        // not count.
        Assert.Contains("Continue", lines[pause..]);
    }

    [Fact]
    public void Autoplay_alone_presses_play_and_clears_the_first_stage_of_song_0()
    {
        var log = Path.Combine(_dir, "log.txt");
        // With no script the demo itself has to press play, about a second after the title shows,
        // and the 82 s still cover the stage.
        int code = Launch("--headless", "--autoplay", "--seed", "3", "--data-dir", Path.Combine(_dir, "data"), "--log", log,
            "--seconds", "82");
        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        Assert.Contains("Stage Clear!", lines);
        Assert.DoesNotContain("Miss", lines);
    }

    // Start-up measurements wait for this line: it comes once, after what the title's first frame logs.
    [Fact]
    public void The_first_frame_is_logged_once_when_it_is_done()
    {
        var log = Path.Combine(_dir, "log.txt");
        Assert.Equal(0, Launch("--headless", "--data-dir", Path.Combine(_dir, "data"), "--log", log, "--seconds", "0.5"));

        var lines = File.ReadAllLines(log);
        // Single fails on no match as well as on two.
        Assert.Single(lines, line => line == "first frame");
        Assert.True(Array.IndexOf(lines, "first frame") > Array.IndexOf(lines, "Coin : 3000"), string.Join('\n', lines));
    }

    [Fact]
    public void Every_title_button_pressed_in_the_first_frame_and_a_pause_and_resume_at_once_keep_the_game_running()
    {
        // The first resume and the second pause share the time 0.016, so the game is told to wake
        // and to sleep again at once, then wakes for good at 0.1.
        const string Notices = "0 pause\n0.016 resume\n0.016 pause\n0.1 resume\n";
        var titleButtons = ActiveButtonsAfterTheFirstFrame();
        // Guards the loop below: an empty list of buttons would pass without testing anything.
        Assert.Contains("BtnPlay", titleButtons);
        // FailureOf gives null for a good run and OfType drops the nulls, so one test run reports
        // all failing buttons together instead of stopping at the first.
        var failures = titleButtons
            .Select(name => FailureOf(name, $"0 click {name}\n{Notices}", $"script line 1: click {name}"))
            .Append(FailureOf("pause and resume alone", Notices, expectedLine: null))
            .OfType<string>().ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Launches share one data folder, so later buttons start from what earlier runs saved. The
    /// expected line holds the button's name, which keeps a line about another button from passing
    /// for it. An exception becomes a message so that the remaining buttons are still tried.
    /// </summary>
    private string? FailureOf(string label, string script, string? expectedLine)
    {
        var log = Path.Combine(_dir, "first-frame.log");
        try
        {
            int code = Launch("--headless", "--data-dir", Path.Combine(_dir, "first-frame"), "--log", log, "--seconds", "0.5",
                "--script", Script(script));
            if (code != 0) return $"{label}: exit code {code}";
            if (expectedLine is not null && !File.ReadAllLines(log).Contains(expectedLine)) return $"{label}: no '{expectedLine}' in the log";
            return null;
        }
        catch (Exception e)
        {
            return $"{label}: {e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>
    /// Boots in process because the object list cannot be read through the command line. A button
    /// counts only if it is active with its parents, enabled and interactable; equal names collapse
    /// to one, since scripts click by name.
    /// </summary>
    private List<string> ActiveButtonsAfterTheFirstFrame()
    {
        var host = new HeadlessHost(new WorldOptions(), world => CatBeatGame.Boot(world, new GameContentSource(fixture.content)));
        host.RunFrame();
        return host.world.objects.all
            .Where(o => o.activeInHierarchy && o.GetComponent<Button>() is { isActiveAndEnabled: true, interactable: true })
            .Select(o => o.name).Distinct().ToList();
    }

    [Theory]
    [InlineData("--seconds", "soon")]
    [InlineData("--no-such-option")]
    public void A_bad_command_line_exits_with_code_2_and_writes_nothing(params string[] args)
    {
        var data = Path.Combine(_dir, "untouched");
        // The bad option stands before --data-dir, yet the folder must not appear: the whole line
        // has to be accepted before anything is written.
        Assert.Equal(2, Launch([.. args, "--data-dir", data, "--headless"]));
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("--log", "{dir}")]
    [InlineData("--log", "{file}/log.txt")]
    [InlineData("--export-content", "{file}/content")]
    public void A_path_to_write_that_cannot_be_used_exits_with_code_2_and_writes_nothing(string option, string pattern)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        var data = Path.Combine(_dir, "untouched");
        // Here {dir} names a folder where a file is needed, and {file}/log.txt becomes
        // a-file/log.txt, a path beneath an ordinary file, which cannot be created.
        var path = pattern.Replace("{dir}", _dir, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal);
        Assert.Equal(2, Launch("--headless", "--data-dir", data, option, path));
        Assert.False(Directory.Exists(data));
    }

    [SkippableFact]
    public void A_log_on_a_full_disk_is_dropped_and_the_game_plays_on_and_saves()
    {
        // On Linux this device accepts being opened but fails each write for lack of space, which
        // imitates a full disk without filling one.
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full on this system");
        var data = Path.Combine(_dir, "data");
        Assert.Equal(0, Launch("--headless", "--data-dir", data, "--log", "/dev/full", "--seconds", "1",
            "--script", Script("0.5 click BtnPlay\n")));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "quitting saves the store");
    }

    [Fact]
    public void Version_prints_and_quits_without_touching_the_data_folder()
    {
        var data = Path.Combine(_dir, "untouched");
        // Asking for five seconds as well shows that --version wins over options that would start
        // a game.
        Assert.Equal(0, Launch("--version", "--data-dir", data, "--headless", "--seconds", "5"));
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_bad_script_line_exits_with_code_2_and_writes_nothing()
    {
        var data = Path.Combine(_dir, "untouched");
        // The first line is valid and only the second has no number for its time, so the script
        // must be checked to its end before the game starts.
        Assert.Equal(2, Launch("--headless", "--data-dir", data, "--script", Script("0.5 click BtnPlay\nsoon key Escape\n")));
        Assert.False(Directory.Exists(data));
    }
}
