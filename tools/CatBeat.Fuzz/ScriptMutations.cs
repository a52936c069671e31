/*
 * Builds an input script from a few well-formed lines and spoils it in one way. Make usually
 * changes the line at a drawn position, but some cases replace the whole list or work on the
 * encoded bytes. The result goes into c.script as bytes, and no data folder is touched.
 */
using System.Text;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>Input scripts made bad: odd numbers and words, missing or extra fields, huge lines, bad bytes.</summary>
internal static class ScriptMutations
{
    private static readonly string[] Lines =
    [
        "0.5 click BtnPlay", "1 key Escape", "1.5 drag 540 1500 900 1500 0.5", "2 pause", "2.1 resume", "0 click BtnShop",
        "0.2 key Left 0.5", "0.3 click BtnIdleToggle", "0 pause", "0 resume", "1 key Keypad1",
    ];

    /// <summary>
    /// The empty word leaves two blanks in a row or a blank at the end of the line.
    /// </summary>
    private static readonly string[] Words =
    [
        "NaN", "Infinity", "-Infinity", "-1", "1e40", "1e-45", "0x10", "١", "99999999999999999999999", "-0", "1,5",
        "click", "key", "drag", "pause", "resume", "jump", "Escape", "F13", "BtnNothing", "", "#", "\u00a0", "0.1.2",
    ];

    public static void Make(FuzzCase c, Rng rng)
    {
        var lines = Enumerable.Range(0, rng.Int(1, 5)).Select(_ => rng.One(Lines)).ToList();
        int at = rng.Int(0, lines.Count - 1);
        string what;
        // Stays null while the script is plain text; when set, it is used as it is and the lines
        // are not encoded again.
        byte[]? raw = null;
        switch (rng.Int(0, 7))
        {
            case 0:
                var words = lines[at].Split(' ').ToList();
                int word = rng.Int(0, words.Count - 1);
                // With "0.5 click BtnPlay", position 1 and "jump" the line becomes "0.5 jump
                // BtnPlay".
                words[word] = rng.One(Words);
                lines[at] = string.Join(' ', words);
                what = $"'{lines[at]}'";
                break;
            case 1:
                // "2 pause" shrinks to "2", which has no command left.
                lines[at] = string.Join(' ', lines[at].Split(' ').SkipLast(1));
                what = $"'{lines[at]}' (a field short)";
                break;
            case 2:
                lines[at] += " " + rng.One(Words) + " 7";
                what = $"'{lines[at]}' (extra fields)";
                break;
            case 3:
                lines[at] = "1 click " + new string('x', 5 << 20);
                what = "a 5 MB line";
                break;
            case 4:
                lines = Enumerable.Repeat("0.1 key Left", 100_000).ToList();
                what = "100,000 lines";
                break;
            case 5:
                // The join adds no final line end, so the broken pair sticks to the last line, and
                // the NUL gets a line of its own.
                raw = [.. Encoding.UTF8.GetBytes(string.Join('\n', lines)), 0xC3, 0x28, (byte)'\n', 0, (byte)'\n'];
                what = "bad UTF-8 and a NUL byte";
                break;
            case 6:
                raw = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(string.Join('\r', lines))];
                what = "a byte order mark and CR line ends";
                break;
            default:
                lines[at] = rng.One(["0.5 drag NaN 0 0 0 1", "0.5 drag 0 0 1e39 0 1", "0.5 key Left 1e30", "0.5 drag 0 0 0 0 -1", "-0.5 click BtnPlay"]);
                what = $"'{lines[at]}'";
                break;
        }
        // Only the description is cut to 80 characters; the script keeps its full length.
        c.mutation = what.Length > 80 ? what[..80] + "..." : what;
        c.script = raw ?? Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n");
    }
}
