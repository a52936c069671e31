/*
 * Turns the argument array into one options object, or throws CommandLineException at the first
 * argument it cannot accept. Parse walks the array once, splits off a value attached with '=',
 * looks the name up in a static table and runs that entry's action, which stores the value through
 * a private setter. Numbers are parsed inside those actions, so a bad one is reported in argument
 * order like any other mistake. LaunchPlan.From then takes the finished object and checks the
 * script and output paths it names.
 */
using System.Globalization;
using CatBeat.Platform;

namespace CatBeat;

/// <summary>
/// What the command line asked for. <see cref="Parse"/> only reads: it writes nothing anywhere,
/// so a bad option leaves the data folder untouched.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// Plain text kept apart from the Options table: an option added, renamed or dropped there has
    /// to be changed here by hand.
    /// </summary>
    public const string Usage = """
        Usage: CatBeat [options]
          --data-dir DIR        where progress is kept (default: the user's data folder)
          --headless            no window and no sound device; fixed 1/60 s frames as fast as the CPU allows
          --seconds S           quit after S seconds of unscaled game time, saving as on any quit
          --autoplay            the cat catches notes by itself; without --script, a demo that
                                presses play a second after the title and plays run after run
          --script FILE         timed input, one action a line:
                                  T click NAME | T key KEY [HOLD] | T drag X0 Y0 X1 Y1 DUR | T pause | T resume
          --seed N              seed of every random draw
          --log FILE            also write the diagnostic log to FILE
          --screenshot FILE     on quitting, save the last drawn frame as PNG
          --export-content DIR  save the pictures and sounds made at start-up into DIR
          --export-icon DIR     save the game's icon as PNG, ICO and ICNS into DIR
          --import-song FILE    add a song file (.ogg, .mp3, .flac, .wav) to the song screen and choose it
          --version             show the game's version
          --help                show this help
        """;

    /// <summary>
    /// Keys match exactly, case included. Each action gets the options object, the option's name
    /// for error messages, and the value.
    /// </summary>
    private static readonly Dictionary<string, Option> Options = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = new("DIR", (o, _, v) => o.dataDir = v),
        ["--headless"] = new(null, (o, _, _) => o.headless = true),
        ["--seconds"] = new("S", (o, name, v) => o.seconds = ParseSeconds(name, v)),
        ["--autoplay"] = new(null, (o, _, _) => o.autoplay = true),
        ["--script"] = new("FILE", (o, _, v) => o.scriptFile = v),
        ["--seed"] = new("N", (o, name, v) => o.seed = ParseSeed(name, v)),
        ["--log"] = new("FILE", (o, _, v) => o.logFile = v),
        ["--screenshot"] = new("FILE", (o, _, v) => o.screenshotFile = v),
        ["--export-content"] = new("DIR", (o, _, v) => o.exportContentDir = v),
        ["--export-icon"] = new("DIR", (o, _, v) => o.exportIconDir = v),
        ["--import-song"] = new("FILE", (o, _, v) => o.importSongFile = v),
        ["--version"] = new(null, (o, _, _) => o.version = true),
        ["--help"] = new(null, (o, _, _) => o.help = true),
        ["-h"] = new(null, (o, _, _) => o.help = true),
    };

    private CommandLineOptions()
    {
    }

    /// <summary>
    /// Empty only while parsing; Parse fills in the default before it returns.
    /// </summary>
    public string dataDir { get; private set; } = "";
    public bool headless { get; private set; }
    /// <summary>
    /// Null when not given, which differs from 0, a value ParseSeconds accepts.
    /// </summary>
    public float? seconds { get; private set; }
    public bool autoplay { get; private set; }
    public string? scriptFile { get; private set; }
    public int? seed { get; private set; }
    public string? logFile { get; private set; }
    public string? screenshotFile { get; private set; }
    public string? exportContentDir { get; private set; }
    public string? exportIconDir { get; private set; }
    public string? importSongFile { get; private set; }
    public bool version { get; private set; }
    public bool help { get; private set; }

    /// <summary>
    /// Reads the options; a value follows its option as the next argument or after '='. Throws
    /// <see cref="CommandLineException"/> naming the option that is unknown, lacks its value or has a bad one.
    /// </summary>
    public static CommandLineOptions Parse(string[] args)
    {
        var options = new CommandLineOptions();
        // A repeated option overwrites the earlier one, so the last wins.
        for (var i = 0; i < args.Length; i++)
        {
            var (name, attached) = SplitAttachedValue(args[i]);
            // A bad argument throws even when --help came before it.
            if (!Options.TryGetValue(name, out var option)) throw Unknown(args[i]);
            if (option.valueName is null)
            {
                // Tests for null, not for empty, so "--headless=" is refused as well.
                if (attached is not null) throw new CommandLineException($"{name} takes no value");
                option.apply(options, name, "");
                continue;
            }
            // The next argument is used up only when it does not start with "--". So "--seed -5"
            // reads -5, while "--log --headless" lacks its value; a value that starts with "--"
            // must be attached with '='.
            var value = attached ?? (i + 1 < args.Length && !IsOption(args[i + 1]) ? args[++i] : null);
            // Catches an empty value too, as in "--log=".
            if (string.IsNullOrEmpty(value)) throw new CommandLineException($"{name} needs a value: {name} {option.valueName}");
            option.apply(options, name, value);
        }
        // Empty here can only mean the option was absent, since an empty value was refused above.
        if (options.dataDir.Length == 0) options.dataDir = DefaultDataDir();
        return options;
    }

    /// <summary>The user's data folder for the game, where the platform keeps such folders (<see cref="UserFolders"/>).</summary>
    public static string DefaultDataDir() => UserFolders.OfThisUser(GameName.Text).data;

    private static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal);

    private static (string name, string? attached) SplitAttachedValue(string arg)
    {
        // Splits at the first '=', so "--log=a=b.txt" gives "--log" and "a=b.txt". Single-dash
        // arguments stay whole: "-h=1" is looked up as it stands and not found.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return IsOption(arg) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static CommandLineException Unknown(string arg) => new(
        arg.StartsWith('-') ? $"unknown option {arg} (see --help)" : $"unexpected argument '{arg}' (options start with --, see --help)");

    private static float ParseSeconds(string name, string value)
    {
        // The invariant culture keeps '.' as the decimal point on every system. The finite test
        // turns away "NaN" and infinity, which TryParse accepts.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds))
        {
            throw new CommandLineException($"{name} needs a number of seconds such as 2.5, not '{value}'");
        }
        if (seconds < 0) throw new CommandLineException($"{name} cannot be negative: {value}");
        return seconds;
    }

    /// <summary>
    /// A leading minus is allowed; spaces, separators and numbers outside the int range end in the
    /// exception.
    /// </summary>
    private static int ParseSeed(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new CommandLineException($"{name} needs a whole number from -2147483648 to 2147483647, not '{value}'");

    // valueName is null for a flag.
    private sealed record Option(string? valueName, Action<CommandLineOptions, string, string> apply);
}
