/*
 * Draws a random command line for one fuzz case from tables of options with awkward values and of
 * loose words. Make leaves it in the case with {case} and {file} still in place; CaseRunner swaps
 * in real paths just before the start.
 */
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>Command lines with bad values, paths that cannot be used, unknown words and repeats.</summary>
internal static class CommandLineMutations
{
    // Values of --seconds that are short or refused: a long valid one would only look like a hang.
    private static readonly (string option, string[] values)[] Options =
    [
        ("--seconds", ["NaN", "Infinity", "-1", "1e40", "", "abc", "0", "0.5", "1e-45", "-0", "1,5", " 1", "0x1"]),
        ("--seed", ["2147483648", "-2147483649", "x", "1.5", "0", "-1", "", "٣"]),
        ("--log", ["{case}", "{file}/log.txt", "/dev/full", "/dev/null", "{case}/deep/a/b/c.log", "{case}/" + new string('n', 300), ""]),
        ("--data-dir", ["{file}", "{file}/sub", "/dev/null", "{case}/new/deep", "", "{case}/" + new string('d', 300)]),
        ("--export-content", ["{file}/sub", "{file}", "/dev/full/sub"]),
        ("--script", ["{case}", "/dev/null", "{case}/missing.txt", "{file}", "/dev/full"]),
        ("--screenshot", ["{case}/shot.png", "{file}/shot.png"]),
    ];

    private static readonly string[] Words = ["--nope", "-x", "positional", "--", "--=", "--seconds=", "--headless=yes", "--help", "--autoplay", "--headless", "-h", "--log="];

    public static void Make(FuzzCase c, Rng rng)
    {
        // Gives the run a length of one second even when no other --seconds is drawn; a later draw
        // may repeat the option.
        var args = new List<string> { "--seconds", "1" };
        int count = rng.Int(1, 4);
        for (int i = 0; i < count; i++)
        {
            // Both bounds of Int can be drawn, so this is a one in four chance of a loose word.
            if (rng.Int(0, 3) == 0)
            {
                args.Add(rng.One(Words));
                continue;
            }
            var (option, values) = rng.One(Options);
            var value = rng.One(values);
            // Of the options drawn, a fifth are joined as option=value; a tenth of the remaining
            // 80%, so 8%, lose their value; the other 72% go in as two arguments.
            if (rng.Int(0, 4) == 0) args.Add($"{option}={value}");
            else if (rng.Int(0, 9) == 0) args.Add(option);   // its value left out
            else args.AddRange([option, value]);
        }
        c.commandLine = args;
        // Leaves out the fixed "--seconds 1" and shortens long arguments for display only:
        // "{case}/" with 300 letters, 307 characters, shows as its first 40 and "...", while the
        // case keeps it whole.
        var shown = string.Join(' ', args.Skip(2).Select(a => a.Length > 40 ? a[..40] + "..." : a));
        c.mutation = shown.Length == 0 ? "(nothing)" : shown;
    }
}
