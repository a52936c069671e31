/*
 * Checks how command lines are parsed: which options are accepted, which are refused and with what
 * words, and that parsing depends on neither the culture nor the disk. The table tests cut a line
 * into arguments with Split, and accepted results are turned into a short text by Describe, so one
 * string comparison covers the options at once.
 */
using System.Globalization;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// The expected text follows Describe's order, not the line's, which is why "-h --headless"
    /// gives "headless help". The rows also pin that a repeated option takes its last value, that a
    /// value may start with a single dash, as -12 does, and that zero seconds differs from no
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("--headless --seconds 2.5", "headless seconds=2.5")]
    [InlineData("--seconds=0", "seconds=0")]
    [InlineData("--autoplay --seed -12 --data-dir /tmp/cb", "autoplay seed=-12 data=/tmp/cb")]
    [InlineData("--script run.txt --log out/log.txt", "script=run.txt log=out/log.txt")]
    [InlineData("--screenshot=shot.png --export-content art", "screenshot=shot.png export=art")]
    [InlineData("--seed 2147483647 --seed 3", "seed=3")]
    [InlineData("--help", "help")]
    [InlineData("--version", "version")]
    [InlineData("--export-icon=dist/icon", "icon=dist/icon")]
    [InlineData("-h --headless", "headless help")]
    public void Good_options_are_read(string line, string expected)
    {
        Assert.Equal(expected, Describe(CommandLineOptions.Parse(Split(line))));
    }

    /// <summary>
    /// An option that follows one needing a value is not swallowed as that value, as "--data-dir
    /// --headless" shows. Names are case-sensitive, and 2147483648 is refused because it is one
    /// more than the largest int.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option --fast")]
    [InlineData("--Headless", "unknown option --Headless")]
    [InlineData("headless", "unexpected argument 'headless'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--script=", "--script needs a value")]
    [InlineData("--seconds -1", "--seconds cannot be negative")]
    [InlineData("--seconds 1,5", "--seconds needs a number of seconds")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds")]
    [InlineData("--seconds Infinity", "--seconds needs a number of seconds")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 2147483648", "--seed needs a whole number")]
    [InlineData("--headless=yes", "--headless takes no value")]
    public void Bad_options_are_refused_naming_the_option(string line, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(Split(line)));

        // Only part of the message is compared, so the parser may add words around it without
        // breaking the test.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both cultures write decimals with a comma. A parser that used the current culture could take
    /// the dot in 1234.5 for a group separator, or accept 1234,5.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Numbers_are_read_the_same_in_every_culture(string culture)
    {
        using (new CultureScope(culture))
        {
            // 1234.5 has an exact float value, so the comparison needs no tolerance.
            Assert.Equal(1234.5f, CommandLineOptions.Parse(["--seconds", "1234.5"]).seconds);
            Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(["--seconds", "1234,5"]));
            Assert.True(CommandLineOptions.Parse(["--headless"]).headless);
        }
    }

    [Fact]
    public void Parsing_writes_nothing_even_for_the_folders_and_files_it_names()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var log = folder.File("log.txt");

        CommandLineOptions.Parse(["--data-dir", data, "--log", log, "--screenshot", folder.File("s.png")]);
        // The unknown option comes last, after the paths, so a refused line is checked for
        // leftovers as well as an accepted one.
        Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(["--data-dir", data, "--log", log, "--bogus"]));

        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.path));
    }

    [Fact]
    public void Without_data_dir_the_users_data_folder_is_used()
    {
        Assert.Equal(CommandLineOptions.DefaultDataDir(), CommandLineOptions.Parse([]).dataDir);
        // Only the end of the path is fixed, since the part before it depends on the user and the
        // system.
        Assert.EndsWith("CatBeat", CommandLineOptions.DefaultDataDir(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments; a plain split would give one
    /// empty argument. Quotes are not understood, so a value in the tables cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    // Names every option that differs from its default, in a fixed order.
    private static string Describe(CommandLineOptions o)
    {
        var parts = new List<string>();
        if (o.autoplay) parts.Add("autoplay");
        if (o.headless) parts.Add("headless");
        // The pattern matches when a value is present, so 0 is listed and only a missing one is
        // left out. The invariant culture keeps the dot in 2.5 on any machine.
        if (o.seconds is { } seconds) parts.Add("seconds=" + seconds.ToString(CultureInfo.InvariantCulture));
        if (o.seed is { } seed) parts.Add("seed=" + seed.ToString(CultureInfo.InvariantCulture));
        // A folder equal to the default is not listed, even if it was named on the line.
        if (o.dataDir != CommandLineOptions.DefaultDataDir()) parts.Add("data=" + o.dataDir);
        if (o.scriptFile is not null) parts.Add("script=" + o.scriptFile);
        if (o.logFile is not null) parts.Add("log=" + o.logFile);
        if (o.screenshotFile is not null) parts.Add("screenshot=" + o.screenshotFile);
        if (o.exportContentDir is not null) parts.Add("export=" + o.exportContentDir);
        if (o.exportIconDir is not null) parts.Add("icon=" + o.exportIconDir);
        if (o.version) parts.Add("version");
        if (o.help) parts.Add("help");
        return string.Join(' ', parts);
    }
}
