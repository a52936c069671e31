/*
 * Starts the built game as a process of its own, acts on its window through xdotool and X
 * messages, and judges it by its exit code, output, log, stored preferences and closing
 * screenshot. A test hands `RunGame` its arguments and often a callback, which runs while the game
 * does: it waits for a log line or a window state, acts, and closes the window. The screenshot is
 * read after `RunGame` has returned, since the game takes it on its way out. A run without
 * `--seconds` needs that callback to close the window, or it goes on until the time limit kills
 * it.
 */
using System.Diagnostics;
using CatBeat.Content;
using CatBeat.Scenes;
using CatBeat.Tests.Platform.Backends.Raylib;

namespace CatBeat.Tests.EndToEnd;

/// <summary>The real game in its window (under a virtual display in CI), seen through its own screenshot.</summary>
[Collection("Raylib")]
public sealed class WindowGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's data,
    /// cache or log. Two launches within one test share the folder, which the tests of a second
    /// launch build on.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-window-").FullName;
    /// <summary>
    /// Laid over the game's environment last, so an entry here wins over the cache folder `RunGame`
    /// sets itself. A null takes away the value inherited from the test process.
    /// </summary>
    private readonly Dictionary<string, string?> _environment = [];

    /// <summary>
    /// Runs after the test method has returned, so whatever the test held under `using` has been
    /// disposed of before the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Runs the built game as its own process, as a player starts it.</summary>
    private (int code, string output) RunGame(params string[] args) => RunGame(null, args);

    /// <summary>
    /// The callback runs on the test's own thread between the start and the wait for the exit, so
    /// the 120 seconds only begin once it has returned. Standard output comes first in the returned
    /// text and the errors after it, not in the order they were printed.
    /// </summary>
    private (int code, string output) RunGame(Action? whileRunning, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "CatBeat.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Keeps the game off the user's own cache. It must stay above the loop over
        // `_environment`, or a test could not put another cache folder in its place.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache");
        foreach (var (name, value) in _environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both pipes are drained from the start: a game that filled one nobody read would block on
        // its next write and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke();
        }
        catch
        {
            // A callback that fails has most likely not closed the window. Left running, the game
            // would outlive the test, and the next search for a window titled CatBeat could find
            // this one.
            process.Kill(entireProcessTree: true);
            throw;
        }
        // The last resort for a game that does not quit. A killed process does not end with code
        // 0, so a test that expects a clean exit still fails.
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void A_display_that_does_not_answer_ends_the_game_with_code_2_and_a_message_instead_of_a_crash()
    {
        // Both variables are set, for with only one changed the game might still reach a working
        // display by the other. No display is needed here, so this test is a plain fact that is
        // not skipped.
        _environment["DISPLAY"] = ":97";
        _environment["WAYLAND_DISPLAY"] = null;
        var data = Path.Combine(_dir, "data");
        var (code, output) = RunGame("--seconds", "1", "--data-dir", data);
        Assert.True(code == 2, $"exit code {code}: {output}");
        Assert.Contains("CatBeat needs a display for its window: ", output, StringComparison.Ordinal);
        // The folder is named on the command line but not made beforehand, so its absence shows
        // that the game gave up before writing there.
        Assert.False(Directory.Exists(data), "nothing is written before the window opens");
    }

    [SkippableFact]
    public void A_second_launch_on_a_folder_in_use_shows_a_short_window_saying_so_and_exits_with_code_3_writing_nothing()
    {
        WindowUnderTest.SkipWithoutDisplay();
        var data = Path.Combine(_dir, "data");
        // Headless, so the first game has no window and the one found by title below belongs to
        // the second launch. The long run time keeps it alive for the whole test.
        using var first = BuiltGame.Start("--headless", "--data-dir", data, "--seconds", "100000");
        WaitUntil("the first game's first frame", () => first.printed.Contains(CatBeat.Platform.Backends.Headless.HeadlessHost.FirstFrameLine, StringComparison.Ordinal));
        first.Hold();
        // Taken once the first game has drawn a frame and been held, and before the second launch,
        // so a difference at the end would come from that launch.
        var before = FolderSnapshot.Of(data);

        var (code, output) = RunGame(() =>
        {
            // There is no log to read, so the window itself is polled for. The search prints
            // nothing until a title matches, and the anchors keep out windows that merely have the
            // name within a longer title.
            WaitUntil("a window saying so", () => Xdotool("search", "--name", "^CatBeat$").Trim().Length > 0);
            CloseWindow();
        }, "--data-dir", data);

        Assert.True(code == CatBeat.Platform.DataFolderInUseException.ExitCode, $"exit code {code}: {output}");
        Assert.Contains($"the data folder {data} is in use by another copy of the game", output, StringComparison.Ordinal);
        Assert.Equal(before, FolderSnapshot.Of(data));
    }

    [SkippableTheory]
    [InlineData("a full disk")]
    [InlineData("a file in its place")]
    [InlineData("a read-only folder")]
    public void The_window_opens_on_a_cache_folder_that_cannot_hold_the_drivers_shaders_with_their_cache_turned_off(string cacheCase)
    {
        WindowUnderTest.SkipWithoutDisplay();
        var cache = Path.Combine(_dir, "cache-folder");
        // Null in the other two cases, which `using` accepts. Just one of the three set-ups takes
        // place, as each is tied to its own case name.
        using var full = cacheCase == "a full disk" ? FullDisk.On(cache) : null;
        if (cacheCase == "a file in its place") File.WriteAllText(cache, "");
        if (cacheCase == "a read-only folder")
        {
            // Permission bits do not hold root back, so the folder would take the shaders after
            // all and the case would test nothing.
            Skip.If(Environment.UserName == "root" || OperatingSystem.IsWindows(), "root writes in a read-only folder");
            Directory.CreateDirectory(cache);
            // Read and execute let the folder be listed and entered, but nothing can be created in
            // it.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(cache, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        _environment["XDG_CACHE_HOME"] = cache;
        var log = Path.Combine(_dir, "log.txt");

        var (code, output) = RunGame("--seconds", "1", "--log", log, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        var lines = File.ReadAllLines(log);
        Assert.Contains(CatBeat.Platform.Backends.Headless.HeadlessHost.FirstFrameLine, lines);
        // The match stops at the opening bracket because the reason after it may differ from case
        // to case.
        Assert.Contains(lines, line => line.StartsWith($"the GL driver's shader cache is off for this launch: {cache} cannot hold it (", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_screenshot_mid_run_shows_the_falling_notes_the_cat_and_the_labels()
    {
        WindowUnderTest.SkipWithoutDisplay();
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "0.1 click BtnPlay\n");
        var shot = Path.Combine(_dir, "run.png");
        var log = Path.Combine(_dir, "log.txt");
        // Where the run draws its notes does not hang on the window: worked out while the game plays.
        var placesOfAWindow = Task.Run(() => RunPlaces.Of(new GameContentSource(GameContent.Create()), 540));
        // The notes keep to the song, which a busy machine plays late: close once the first has come into view.
        var (code, output) = RunGame(() =>
        {
            WaitForLine(log, CatBeat.Run.FirstNoteInView.Line);
            CloseWindow();
        }, "--autoplay", "--script", script, "--screenshot", shot, "--log", log, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        Assert.Contains("script line 1: click BtnPlay", File.ReadAllLines(log));
        var picture = PngPicture.Read(shot);
        Assert.Equal((540, 960), (picture.width, picture.height));
        Assert.True(picture.DistinctColours() > 200, "the frame should be a full picture, not a blank");
        // Waits for the places if they are not ready yet, and fails the test if working them out
        // threw.
        var places = placesOfAWindow.Result;
        Assert.True(ShowsAFallingNote(picture, places), "no note picture down any lane of the chart above the cat");
        Assert.True(ShowsTheCat(picture, places), "no cat picture on the cat's row");
    }

    // Nearly all of a picture's pixels show where it is drawn; a title frame shows a third at best.
    private const float Drawn = 0.75f;

    /// <summary>
    /// Tries each lane at every row above the cat's, with each note picture. As all rows are tried
    /// anyway, the pixel of tolerance is spent on x; the cat's search below goes along x and so
    /// spends it on y.
    /// </summary>
    private static bool ShowsAFallingNote(PngPicture shot, RunPlaces places) =>
        places.laneXs.Any(lane => Enumerable.Range(0, places.catRow).Any(y =>
            places.notePictures.Any(note => DrawnNear(shot, note, lane, y, alongX: true))));

    /// <summary>
    /// Both ends of the band count, hence the + 1: a band from 10 to 12 tries 10, 11 and 12.
    /// </summary>
    private static bool ShowsTheCat(PngPicture shot, RunPlaces places) =>
        Enumerable.Range(places.catBand.from, places.catBand.to - places.catBand.from + 1)
            .Any(x => DrawnNear(shot, places.catPicture!, x, places.catRow, alongX: false));

    // Drawing rounds to whole pixels, so the picture may sit a pixel off the place worked out for it.
    private static bool DrawnNear(PngPicture shot, PngPicture picture, int x, int y, bool alongX) =>
        Enumerable.Range(-1, 3).Any(d => shot.Likeness(picture, alongX ? x + d : x, alongX ? y : y + d) >= Drawn);

    [SkippableFact]
    public void Autoplay_alone_in_the_window_starts_a_run_by_itself()
    {
        WindowUnderTest.SkipWithoutDisplay();
        var shot = Path.Combine(_dir, "demo.png");
        var log = Path.Combine(_dir, "log.txt");
        var (code, output) = RunGame(() =>
        {
            // This line is the sign that the demo pressed play itself: no script is given and the
            // test sends no click.
            WaitForLine(log, "demo: press BtnPlay");
            CloseWindow();
        }, "--autoplay", "--screenshot", shot, "--log", log, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        var picture = PngPicture.Read(shot);
        // In the 540 x 960 window: the title's pink play button has gone, the run's gold pause button shows.
        var play = picture[270, 590];
        // Pink here means much red, little green and a fair amount of blue, all three at once. One
        // pixel inside the button is enough to tell.
        Assert.False(play.Red > 200 && play.Green < 170 && play.Blue > 120, $"the play button is still there ({play})");
        int gold = 0;
        // The square has 31 x 31 = 961 pixels round (495, 110), so somewhat more than a fifth of
        // them must be gold. In the drawing, twice as large, that middle is (990, 220), the point
        // the resizing test clicks to pause.
        for (int y = 95; y <= 125; y++)
            for (int x = 480; x <= 510; x++)
                if (picture[x, y] is { Red: > 200, Green: > 140, Blue: < 110 }) gold++;
        Assert.True(gold > 200, $"no pause button of a run ({gold} gold pixels)");
    }

    [SkippableFact]
    public void An_arrow_key_on_the_title_moves_the_golden_focus_ring_from_play_to_the_shop()
    {
        WindowUnderTest.SkipWithoutDisplay();
        var shot = Path.Combine(_dir, "focus.png");
        var script = Path.Combine(_dir, "down.txt");
        // The key comes at 1.0 seconds and the run ends at 2.5, which leaves the ring 1.5 seconds
        // to move before the screenshot.
        File.WriteAllText(script, "1.0 key Down\n");
        var (code, output) = RunGame("--script", script, "--seconds", "2.5", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        var picture = PngPicture.Read(shot);
        // In the 540 x 960 window: the shop button's middle is at (100, 760), the play button's at (270, 610).
        int atShop = GoldPixels(picture, 45, 705, 155, 815);
        // This box ends at row 670 and the shop's begins at 705, so no pixel counts for both
        // buttons.
        int atPlay = GoldPixels(picture, 115, 550, 425, 670);
        Assert.True(atShop > 150, $"no focus ring round the shop button ({atShop} gold pixels)");
        Assert.True(atPlay < 20, $"the focus ring stayed on play ({atPlay} gold pixels)");
    }

    /// <summary>
    /// Counts with all four edges included. Green is bounded on both sides: (255, 200, 60) counts
    /// as the ring's gold, while (255, 230, 60) is too yellow and (255, 150, 60) too orange.
    /// </summary>
    private static int GoldPixels(PngPicture picture, int left, int top, int right, int bottom)
    {
        int gold = 0;
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
                if (picture[x, y] is { Red: > 230, Green: > 165 and < 225, Blue: < 120 }) gold++;
        return gold;
    }

    [SkippableFact]
    public void The_window_is_titled_CatBeat_and_carries_the_games_icon()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display");
        string properties = "";
        var log = Path.Combine(_dir, "log.txt");
        var (code, output) = RunGame(() =>
        {
            // `--sync` holds the search until the window exists. It prints one id a line, and the
            // first is taken.
            string window = Xdotool("search", "--sync", "--name", "^CatBeat$").Split('\n')[0];
            // The window is named as it opens and given its icon a moment later.
            WaitUntil("the window's icon", log, () => (properties = Tool("xprop", "-id", window, "WM_NAME", "_NET_WM_ICON")).Contains("Icon (", StringComparison.Ordinal));
            CloseWindow();
        }, "--log", log, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        // `properties` still holds what the last poll read, so it can be checked after the window
        // has gone.
        Assert.Contains("WM_NAME(STRING) = \"CatBeat\"", properties, StringComparison.Ordinal);
        Assert.Contains("Icon (64 x 64)", properties, StringComparison.Ordinal);
    }

    private static string Xdotool(params string[] args) => Tool("xdotool", args);

    // Runs a desktop tool and returns what it printed.
    private static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        process.WaitForExit(30_000);
        return output.Result;
    }

    /// <summary>
    /// `Contains` looks through an array of lines here, so the line must match as a whole: "Pause"
    /// is not found in a longer line that mentions it.
    /// </summary>
    private static void WaitForLine(string logFile, string line) =>
        WaitUntil($"the game's log line \"{line}\"", logFile, () => ReadShared(logFile).Contains(line));

    // The game looks at the mouse button once a frame, so a click whose press and release fall within
    // one slow frame is lost. Until the game logs what the click does, it is made again.
    private static void ClickUntilLogged(string logFile, string line, Action click)
    {
        // Two tries of three seconds each; the third click, after the loop, gets the full wait and
        // its failure message. The log must exist by now, as it is read without a check.
        for (int attempt = 1; attempt < 3; attempt++)
        {
            click();
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(3))
            {
                if (ReadShared(logFile).Contains(line)) return;
                Thread.Sleep(50);
            }
        }
        click();
        WaitForLine(logFile, line);
    }

    private static void WaitUntil(string description, Func<bool> condition)
    {
        // The condition is tried before the clock is looked at, so it is evaluated at least once.
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"waited 60 s for {description}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Polls the running game until the condition holds; fails naming it, with the last lines of the game's log.</summary>
    private static void WaitUntil(string description, string logFile, Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            // The condition is not evaluated until the log file exists, so it may open the log
            // without checking for it.
            if (File.Exists(logFile) && condition()) return;
            Thread.Sleep(50);
        }
        var tail = File.Exists(logFile) ? ReadShared(logFile).TakeLast(20) : ["(no log file)"];
        throw new TimeoutException($"waited 60 s for {description}; the last log lines:\n{string.Join('\n', tail)}");
    }

    /// <summary>Closes the game's window as a player does, so the game saves and takes its screenshot on the way out.</summary>
    private static void CloseWindow() =>
        WindowCloser.Close(ulong.Parse(Xdotool("search", "--sync", "--name", "^CatBeat$").Split('\n')[0], System.Globalization.CultureInfo.InvariantCulture));

    private static (int x, int y, int width, int height) WindowPlace()
    {
        var words = Xdotool("search", "--sync", "--name", "^CatBeat$", "getwindowgeometry", "--shell", "%1").Split('\n');
        // Picks a number out of lines such as `WIDTH=600`: the name and its equals sign take 6
        // characters, and the rest is parsed. A name that is missing throws rather than giving
        // zero.
        int Value(string name) => int.Parse(words.First(w => w.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            System.Globalization.CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    // The game still has the log open for writing.
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Trimming also drops a carriage return, so lines compare equal whatever the line ending.
        // A line caught half written does not match yet, and the next poll reads it whole.
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.TrimEntries);
    }

    // The virtual display refuses connections for a moment after the last game's window left it: ask until it answers.
    private static (int width, int height) DisplaySize()
    {
        string[] words = [];
        // The condition also stores the answer. A refused call prints no size, so there are not
        // two words and the question is asked again.
        WaitUntil("the display's size", () => (words = Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries)).Length == 2);
        return (int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Clicks a point of the 1080 x 1920 drawing, wherever the letterbox puts it in the window.</summary>
    private static void ClickDrawing(int windowWidth, int windowHeight, float x, float y)
    {
        // In a 1920 x 1080 window the scale is the smaller of 1.78 and 0.5625, so the drawing is
        // 607.5 wide with 656.25 to its left and nothing above. The play button at (540, 1220) is
        // then clicked at (960, 686).
        float scale = MathF.Min(windowWidth / 1080f, windowHeight / 1920f);
        float left = (windowWidth - 1080f * scale) / 2f, top = (windowHeight - 1920f * scale) / 2f;
        int wx = (int)(left + x * scale), wy = (int)(top + y * scale);
        // The button is held for 0.2 seconds so that the press and the release are likely to fall
        // in different frames.
        Xdotool("search", "--sync", "--name", "^CatBeat$", "mousemove", "--window", "%1", wx.ToString(System.Globalization.CultureInfo.InvariantCulture),
            wy.ToString(System.Globalization.CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.2", "mouseup", "1");
    }

    [SkippableTheory]
    [InlineData(1920, 1080)]
    [InlineData(1200, 600)]
    [InlineData(500, 1100)]
    public void A_resized_window_keeps_the_play_field_in_its_frame_with_the_sky_beside_it_and_clicks_still_land_on_their_buttons(int width, int height)
    {
        WindowUnderTest.SkipWithoutDisplay();
        var (screenWidth, screenHeight) = DisplaySize();
        // A window larger than the display might never reach the size waited for below.
        Skip.If(width > screenWidth || height > screenHeight, $"the display ({screenWidth} x {screenHeight}) cannot hold a {width} x {height} window");
        var shot = Path.Combine(_dir, "resized.png");
        var log = Path.Combine(_dir, "log.txt");
        var (code, output) = RunGame(() =>
        {
            // On a busy machine the title can come well after the window: click only once it is drawn.
            WaitForLine(log, CatBeat.Platform.Backends.Headless.HeadlessHost.FirstFrameLine);
            Xdotool("search", "--sync", "--name", "^CatBeat$", "windowsize", "%1", $"{width}", $"{height}");
            // The resize is only asked for above. The clicks are worked out from the new size, so
            // they must wait until the window has it.
            WaitUntil($"the window at {width} x {height}", log, () => WindowPlace() is var p && (p.width, p.height) == (width, height));
            ClickUntilLogged(log, "Game Start", () => ClickDrawing(width, height, 540f, 1220f));   // the title's play button
            // Only a run has this button, so this comes after the log has confirmed that the game
            // started.
            ClickUntilLogged(log, "Pause", () => ClickDrawing(width, height, 990f, 220f));         // the run's pause button, top right
            CloseWindow();
        }, "--screenshot", shot, "--log", log, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        Assert.Contains("Pause", File.ReadAllLines(log));

        var picture = PngPicture.Read(shot);
        Assert.Equal((width, height), (picture.width, picture.height));
        Assert.NotEqual(SkiaSharp.SKColors.Black, picture[width / 2, height / 2]);
        // The bars show the sky, softened: never black, and shading from its top to its bottom like the sky.
        bool wide = width * 16 > height * 9;
        // Picks two points in the bars. At 1920 x 1080, 30720 > 9720, so the bars are at the sides
        // and the left one is sampled near its top and bottom. At 500 x 1100, 8000 < 9900, so the
        // bars lie above and below and one point is taken in each.
        var (top, bottom) = wide ? (picture[3, height / 8], picture[3, height * 7 / 8]) : (picture[width / 8, 2], picture[width / 8, height - 3]);
        Assert.True(Brightness(top) > 40 && Brightness(bottom) > 40, $"a bar is black ({top}, {bottom})");
        Assert.NotEqual(top, bottom);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_launch_opens_the_window_where_and_as_large_as_it_was_left_and_in_full_screen_if_it_was(bool fullscreen)
    {
        WindowUnderTest.SkipWithoutDisplay();
        var (screenWidth, screenHeight) = DisplaySize();
        // Moved to (200, 150), the window reaches to (800, 950), so it fits with some room to
        // spare.
        Skip.If(screenWidth < 900 || screenHeight < 1000, $"the display ({screenWidth} x {screenHeight}) is too small to move a 600 x 800 window about");
        var data = Path.Combine(_dir, "data");
        var log = Path.Combine(_dir, "log.txt");
        var (code, output) = RunGame(() =>
        {
            WaitForLine(log, CatBeat.Platform.Backends.Headless.HeadlessHost.FirstFrameLine);
            Xdotool("search", "--sync", "--name", "^CatBeat$", "windowsize", "%1", "600", "800", "windowmove", "%1", "200", "150");
            // Closing before the move has taken effect could store the old place, and the second
            // launch would be compared with the wrong one.
            WaitUntil("the window at 600 x 800 from (200, 150)", log, () => WindowPlace() == (200, 150, 600, 800));
            if (fullscreen)
            {
                // The key goes to whichever window has the focus, so the game's window is given it
                // first.
                Xdotool("search", "--sync", "--name", "^CatBeat$", "windowfocus", "--sync", "%1", "key", "F11");
                WaitUntil("the window in full screen", log, () => WindowPlace() is var p && (p.width, p.height) == (screenWidth, screenHeight));
            }
            CloseWindow();
        }, "--log", log, "--data-dir", data);
        Assert.True(code == 0, output);

        var shot = Path.Combine(_dir, "next.png");
        // A log of its own, so that the first launch's first-frame line cannot end the wait for
        // the second.
        var nextLog = Path.Combine(_dir, "next-log.txt");
        (code, output) = RunGame(() =>
        {
            WaitForLine(nextLog, CatBeat.Platform.Backends.Headless.HeadlessHost.FirstFrameLine);
            CloseWindow();
        }, "--screenshot", shot, "--log", nextLog, "--data-dir", data);
        Assert.True(code == 0, output);

        var picture = PngPicture.Read(shot);
        Assert.Equal(fullscreen ? (screenWidth, screenHeight) : (600, 800), (picture.width, picture.height));
        // The second launch stored where its window stood when it quit: where the first had left it.
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // The size and place expected are the same in both cases: full screen changes the flag
        // alone, and the windowed 600 x 800 at (200, 150) must survive it. The entries are
        // compared as text, so the spacing of the file counts too.
        foreach (var entry in new[] { "\"WindowWidth\": {\"int\": 600}", "\"WindowHeight\": {\"int\": 800}", "\"WindowX\": {\"int\": 200}",
            "\"WindowY\": {\"int\": 150}", $"\"WindowFullscreen\": {{\"int\": {(fullscreen ? 1 : 0)}}}" })
            Assert.Contains(entry, prefs, StringComparison.Ordinal);
    }

    /// <summary>
    /// The plain mean of the three channels, rounded down: (30, 60, 91) gives 60. Alpha is left
    /// out.
    /// </summary>
    private static int Brightness(SkiaSharp.SKColor c) => (c.Red + c.Green + c.Blue) / 3;
}
