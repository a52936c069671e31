/*
 * Pins down the text format that drives scripted input: one action per line, led by its time, with
 * an optional comment after a hash sign. Most tests hand text straight to InputScript.Parse, where
 * the file name only serves to label errors; the later ones write a temporary file and go through
 * InputScript.Load, which adds reading and a size limit. Accepted text is compared as ScriptAction
 * values, and refused text must raise a CommandLineException whose message says what is wrong. The
 * tests share no state, so they can run in any order.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public sealed class InputScriptTests
{
    /// <summary>
    /// The third constructor argument is the line number, 1 throughout because each row is a whole
    /// script of one line. A property left out of an expected action must come out at its default:
    /// "0 key Escape" has to leave hold unset. Rows also cover mixed case, tabs, a trailing
    /// carriage return and a hash sign with no space before it.
    /// </summary>
    public static TheoryData<string, ScriptAction> GoodLines => new()
    {
        { "1.5 click PlayButton", new(1.5f, ScriptActionKind.Click, 1) { objectName = "PlayButton" } },
        { "2 click Song Shop Button   # two words", new(2f, ScriptActionKind.Click, 1) { objectName = "Song Shop Button" } },
        { "0 key Escape", new(0f, ScriptActionKind.Key, 1) { key = Key.Escape } },
        { "3 KEY keypad1 0.25", new(3f, ScriptActionKind.Key, 1) { key = Key.Keypad1, hold = 0.25f } },
        { "\t4\tkey\tleft\t2\r", new(4f, ScriptActionKind.Key, 1) { key = Key.Left, hold = 2f } },
        {
            "5 drag 540 1500 900.5 1500 0.4",
            new(5f, ScriptActionKind.Drag, 1) { from = new Vector2(540, 1500), to = new Vector2(900.5f, 1500), duration = 0.4f }
        },
        {
            "6 drag 0 0 1080 1920 0",
            new(6f, ScriptActionKind.Drag, 1) { from = Vector2.Zero, to = new Vector2(1080, 1920), duration = 0f }
        },
        { "2.5 pad A", new(2.5f, ScriptActionKind.Pad, 1) { padButton = PadButton.A } },
        { "2.5 PAD start 0.5", new(2.5f, ScriptActionKind.Pad, 1) { padButton = PadButton.Start, hold = 0.5f } },
        { "3.5 stick -1 0.25", new(3.5f, ScriptActionKind.Stick, 1) { stick = new Vector2(-1f, 0.25f) } },
        { "3.5 stick 0.5 -1 2", new(3.5f, ScriptActionKind.Stick, 1) { stick = new Vector2(0.5f, -1f), hold = 2f } },
        { "7 pause", new(7f, ScriptActionKind.Pause, 1) },
        { "8.25 Resume#back", new(8.25f, ScriptActionKind.Resume, 1) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_become_actions(string line, ScriptAction expected)
    {
        Assert.Equal([expected], InputScript.Parse(line, "run.txt"));
    }

    /// <summary>
    /// Each message is only a fragment, so the parser may add more around it. A comma is no decimal
    /// point, and a numeral such as 3 is no key name, though .NET's own enum parsing accepts
    /// numerals.
    /// </summary>
    [Theory]
    [InlineData("abc click Play", "time 'abc' is not a number")]
    [InlineData("1,5 click Play", "time '1,5' is not a number")]
    [InlineData("-1 pause", "time cannot be negative")]
    [InlineData("NaN pause", "time 'NaN' is not a number")]
    [InlineData("2", "an action must follow the time")]
    [InlineData("2 jump", "unknown action 'jump'")]
    [InlineData("2 click", "click needs an object name")]
    [InlineData("2 key", "key needs a key")]
    [InlineData("2 key Escape 1 2", "key needs a key")]
    [InlineData("2 key Esc", "unknown key 'Esc'")]
    [InlineData("2 key 3", "unknown key '3'")]
    [InlineData("2 key Count", "unknown key 'Count'")]
    [InlineData("2 key None", "unknown key 'None'")]
    [InlineData("2 key Space -1", "hold cannot be negative")]
    [InlineData("2 pad", "pad needs a button")]
    [InlineData("2 pad A 1 2", "pad needs a button")]
    [InlineData("2 pad Z", "unknown pad button 'Z'")]
    [InlineData("2 pad Count", "unknown pad button 'Count'")]
    [InlineData("2 pad B -1", "hold cannot be negative")]
    [InlineData("2 stick 1", "stick needs a tilt")]
    [InlineData("2 stick 1 0 1 2", "stick needs a tilt")]
    [InlineData("2 stick 1.5 0", "stick tilt (1.5, 0) is outside -1 to 1")]
    [InlineData("2 stick 0 x", "y 'x' is not a number")]
    [InlineData("2 drag 1 2 3 4", "drag needs two points and a duration")]
    [InlineData("2 drag 1 2 3 4 5 6", "drag needs two points and a duration")]
    [InlineData("2 drag 1081 0 0 0 1", "point (1081, 0) is off the 1080 x 1920 screen")]
    [InlineData("2 drag 0 0 0 -5 1", "point (0, -5) is off the 1080 x 1920 screen")]
    [InlineData("2 drag 0 0 0 x 1", "y 'x' is not a number")]
    [InlineData("2 drag 0 0 0 0 -1", "duration cannot be negative")]
    [InlineData("2 pause now", "pause takes nothing after it")]
    public void A_bad_line_is_refused_naming_the_file_and_the_line(string line, string message)
    {
        var script = $"# warm-up\n0.5 click Play\n{line}  # the third line\n9 resume\n";

        var error = Assert.Throws<CommandLineException>(() => InputScript.Parse(script, "moves.txt"));

        Assert.StartsWith("moves.txt line 3: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Actions_come_out_in_time_order_keeping_the_text_order_at_equal_times()
    {
        const string Script = """
            # a short run
            3 resume

            1 click First  # same time as the next
            2 pause
            1 click Second
               
            0.5 key Space
            """;

        // With Windows line ends, a carriage return left on a line would turn the name "Second"
        // into another string and fail the last check.
        var actions = InputScript.Parse(Script.Replace("\n", "\r\n", StringComparison.Ordinal), "run.txt");

        Assert.Equal(
            [(0.5f, 8), (1f, 4), (1f, 6), (2f, 5), (3f, 2)],
            actions.Select(a => (a.time, a.line)));
        Assert.Equal(["First", "Second"], actions.Where(a => a.kind == ScriptActionKind.Click).Select(a => a.objectName));
    }

    [Fact]
    public void A_script_of_only_comments_and_blank_lines_has_no_actions()
    {
        Assert.Empty(InputScript.Parse("\n# nothing yet\n   \n#1 click Play\n", "empty.txt"));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void Actions_keys_and_numbers_read_the_same_in_every_culture(string culture)
    {
        // Turkish upper-cases i to a dotted capital, so a culture-aware match would miss Key.I.
        // German takes the point as a group separator, so 10.5 could read as 105. Disposing the
        // scope puts the former culture back.
        using (new CultureScope(culture))
        {
            var actions = InputScript.Parse("1.5 click Play\n2.5 KEY i 0.5\n3 drag 10.5 20 30 40 0.5\n", "run.txt");

            Assert.Equal([ScriptActionKind.Click, ScriptActionKind.Key, ScriptActionKind.Drag], actions.Select(a => a.kind));
            Assert.Equal(Key.I, actions[1].key);
            Assert.Equal(0.5f, actions[1].hold);
            Assert.Equal(new Vector2(10.5f, 20), actions[2].from);
        }
    }

    [Fact]
    public void A_script_file_is_loaded_and_a_missing_one_is_a_clear_error()
    {
        using var folder = new TempFolder();
        var path = folder.File("run.txt");
        File.WriteAllText(path, "\uFEFF1 key Escape\n2 drag 0 0 10 10 bogus\n");

        var error = Assert.Throws<CommandLineException>(() => InputScript.Load(path));
        Assert.StartsWith($"{path} line 2: duration 'bogus'", error.Message, StringComparison.Ordinal);

        File.WriteAllText(path, "\uFEFF1 key Escape\n");
        Assert.Equal(Key.Escape, Assert.Single(InputScript.Load(path)).key);

        var missing = Assert.Throws<CommandLineException>(() => InputScript.Load(folder.File("nope.txt")));
        Assert.Contains(folder.File("nope.txt"), missing.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0 {0}")]
    [InlineData("0 key {0}")]
    [InlineData("0 drag 1 2 3 {0} 1")]
    [InlineData("{0} pause")]
    public void A_huge_bad_line_is_echoed_only_by_its_start(string pattern)
    {
        // Each pattern puts five million letters where a different check fails: action, key,
        // coordinate or time.
        var line = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, new string('z', 5_000_000));
        var error = Assert.Throws<CommandLineException>(() => InputScript.Parse(line, "run.txt"));
        // The limit covers the whole message, so the bad word must be cut short, while the next
        // check wants its start still readable.
        Assert.InRange(error.Message.Length, 1, 300);
        Assert.Contains("zzzzzzzzzz", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_of_exactly_a_megabyte_is_read_and_one_byte_more_is_refused()
    {
        using var folder = new TempFolder();
        var path = folder.File("full.txt");
        // Lines of eight bytes fill the megabyte exactly.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat("1 pause\n", BoundedFile.MaxBytes / 8)));
        // With a limit of 1024 KB this is 131,072 actions, so nothing was dropped at the end.
        Assert.Equal(BoundedFile.MaxBytes / 8, InputScript.Load(path).Count);

        // The added byte only makes a blank line, which the parser would ignore, so the refusal
        // can come from the size alone.
        File.AppendAllText(path, "\n");
        var refused = Assert.Throws<CommandLineException>(() => InputScript.Load(path));
        Assert.Contains("larger than 1024 KB", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_past_a_megabyte_or_one_that_never_ends_is_refused()
    {
        using var folder = new TempFolder();
        var path = folder.File("long.txt");
        // 200,000 lines of eight bytes make 1,600,000 bytes, well past the limit.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat("1 pause\n", 200_000)));

        var tooLong = Assert.Throws<CommandLineException>(() => InputScript.Load(path));
        Assert.Contains("larger than 1024 KB", tooLong.Message, StringComparison.Ordinal);
        // On Linux this device reports a length of zero but never runs out, so the limit must hold
        // on the bytes actually read; trusting the reported length would read forever.
        var endless = Assert.Throws<CommandLineException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("larger than 1024 KB", endless.Message, StringComparison.Ordinal);
    }
}
