/*
 * Swaps the value of one prefs.json entry for bad bytes while the keys and their order stay. Make
 * draws the entry and the new value from the seed at once and notes them on the case. The change
 * itself waits in c.mutate, which takes apart the folder it is given and writes it back through
 * PrefsText.
 */
using System.Text;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>One entry of prefs.json made bad: the wrong kind, a huge number, NaN, a value out of range, bad Unicode.</summary>
internal static class PrefsEntryMutations
{
    private static readonly string[] WrongKinds =
    [
        """{"text": "3000"}""", """{"float": 1.5}""", """{"int": "12"}""", """{"int": true}""", """{"int": null}""",
        """{"int": [1, 2]}""", "{}", "5", "\"Coin\"", "null", "[]", """{"int": 1, "float": 2.5}""", """{"bool": true}""",
        """{"text": {"text": "x"}}""", """{"float": "0.5"}""",
    ];

    /// <summary>
    /// 2147483647 is the last value that fits a 32-bit int and 2147483648 the first that does not;
    /// 1e39 is beyond the largest float, and 1e-50 rounds to zero as one.
    /// </summary>
    private static readonly string[] HugeNumbers =
    [
        """{"int": 1e20}""", """{"int": 2147483648}""", """{"int": -2147483649}""", """{"int": 2147483647}""",
        """{"int": -2147483648}""", """{"float": 1e39}""", """{"float": -1e39}""", """{"int": 1.5}""",
        """{"float": 3.4028235e38}""", """{"int": 99999999999999999999999999999}""", """{"float": 1e-50}""",
    ];

    /// <summary>
    /// Bare NaN and Infinity are not JSON, so they spoil the whole file for a strict parser; the
    /// quoted ones are valid strings.
    /// </summary>
    private static readonly string[] NonFinite =
    [
        """{"float": "NaN"}""", """{"float": "Infinity"}""", """{"float": "-Infinity"}""", """{"int": "NaN"}""",
        """{"float": NaN}""", """{"float": Infinity}""", """{"float": "nan"}""",
    ];

    private static readonly string[] OutOfRange = ["-1", "-1000", "0", "26", "1000", "13", "4", "2147483647", "-2147483648", "100000"];

    private static readonly string[] BadTexts = ["\\ud800", "\\udc00x", "ok\\u0000", "\\ud83d", "a\\uDBFF\\uDBFF"];

    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        var entries = PrefsText.Entries(seed.folder);
        int index = rng.Int(0, entries.Count - 1);
        // One index serves both lists, so seed.keys must be in the same order as the entries in
        // the file.
        var key = seed.keys[index];
        c.target = key;
        // An entry that holds text counts as int here.
        string kind = Encoding.UTF8.GetString(entries[index].value).Contains("\"float\"", StringComparison.Ordinal) ? "float" : "int";
        byte[] value;
        switch (rng.Int(0, 5))
        {
            case 0: value = Bytes.Text(rng.One(WrongKinds)); break;
            case 1: value = Bytes.Text(rng.One(HugeNumbers)); break;
            case 2: value = Bytes.Text(rng.One(NonFinite)); break;
            case 3: value = Bytes.Text($"{{\"{kind}\": {rng.One(OutOfRange)}}}"); break;
            case 4: value = Bytes.Text($"{{\"text\": \"{rng.One(BadTexts)}\"}}"); break;
            // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot finish, so this value is built
            // from bytes, not from a string.
            default: value = [.. "{\"text\": \"caf"u8, 0xC3, 0x28, .. "\"}"u8]; break;
        }
        c.mutation = $"{key} = {Shown(value)}";
        c.mutate = folder =>
        {
            var changed = PrefsText.Entries(folder);
            changed[index] = (changed[index].key, value);
            PrefsText.Write(folder, changed);
        };
    }

    private static string Shown(byte[] value)
    {
        var text = Encoding.UTF8.GetString(value);
        return text.Length > 60 ? text[..60] + "..." : text;
    }
}
