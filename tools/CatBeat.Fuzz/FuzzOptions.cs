/*
 * Turns the command line into one settings object that only Parse can change. Parse starts from
 * the property defaults and walks the arguments from left to right, so a repeated option keeps its
 * last value, while --family adds up. Bad input surfaces as an exception: ArgumentException for an
 * unknown option or a missing value, the number parsers' own for a malformed number.
 */
using System.Globalization;

namespace CatBeat.Fuzz;

/// <summary>What one fuzz run does: how many cases, how many at once, where, and with which game.</summary>
internal sealed class FuzzOptions
{
    public const string Usage = """
        Usage: dotnet run --project tools/CatBeat.Fuzz -- [options]
          --cases N       how many mutated cases to run (default 3000)
          --jobs N        how many games run at once (default: the number of cores)
          --seed N        seed of the mutations; a seed and a case count replay a run exactly (default 1)
          --game FILE     the built game, CatBeat.dll (default: the Debug build next to this tool)
          --out DIR       where the cases, the report and the kept failures go (default /tmp/catbeat-fuzz)
          --timeout S     seconds a game may take before it counts as hung (default 20)
          --family NAME   only this family of mutations (repeatable): prefs-entry, prefs-file,
                          farmcatdata, save-file, special-file, read-only, script, command-line,
                          my-songs, import-song
          --help          this list
        """;

    /// <summary>
    /// The defaults are repeated by hand in the usage text, so change both together.
    /// </summary>
    public int cases { get; private set; } = 3000;
    public int jobs { get; private set; } = Environment.ProcessorCount;
    public int seed { get; private set; } = 1;
    public string game { get; private set; } = DefaultGame();
    public string output { get; private set; } = Path.Combine(Path.GetTempPath(), "catbeat-fuzz");
    public double timeoutSeconds { get; private set; } = 20;
    /// <summary>
    /// Stays empty when no --family is given. Names are case-sensitive and are not checked here.
    /// </summary>
    public HashSet<string> families { get; } = new(StringComparer.Ordinal);
    public bool help { get; private set; }

    public static FuzzOptions Parse(string[] args)
    {
        var options = new FuzzOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, and the loop's own step then passes it: in "--cases 50
            // --help", i goes 0, 1, 2. With nothing left, i has not moved, so the message still
            // names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--cases": options.cases = Whole(Value()); break;
                // Zero or a negative count becomes one job.
                case "--jobs": options.jobs = Math.Max(1, Whole(Value())); break;
                case "--seed": options.seed = Whole(Value()); break;
                case "--game": options.game = Path.GetFullPath(Value()); break;
                case "--out": options.output = Path.GetFullPath(Value()); break;
                case "--timeout": options.timeoutSeconds = double.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--family": options.families.Add(Value()); break;
                case "--help": options.help = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return options;
    }

    /// <summary>
    /// Takes "-5" but no spaces or thousands separators, whatever the machine's culture.
    /// </summary>
    private static int Whole(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // tools/CatBeat.Fuzz/bin/<configuration>/net10.0 → src/CatBeat/bin/Debug/net10.0
    private static string DefaultGame()
    {
        // Five steps up leave net10.0, the configuration, bin, CatBeat.Fuzz and tools, which gives
        // the repository root.
        var repo = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        return Path.Combine(repo, "src", "CatBeat", "bin", "Debug", "net10.0", "CatBeat.dll");
    }
}
