/*
 * Damages one part of the seed's own song per case. Make sets the song's folder as target and the
 * usual command line, then hands over to one helper, which draws its variant, describes it and
 * leaves a mutate delegate to run on the case's data folder. Helpers read or replace the target,
 * so it has to be set before they run. Whether the game must name the target is decided per
 * variant, because some odd values may be played as they are. The JSON edits are plain text
 * replacements, which can produce values a JSON writer would refuse.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>
/// The player's own song made bad: its song.json with fields of the wrong kind or size, its chart.json
/// cut or with times that are no times, its audio copy swapped, cut or made a pipe or an endless device,
/// its folder renamed, linked out of the data folder or left as an unfinished import, and the
/// "ChosenMySong" key holding what is no hash. The game starts into a run of it, so the chart is placed.
/// </summary>
internal static partial class MySongMutations
{
    // A field value, and whether the game must refuse the entry for it (a value it may take plays on).
    private static readonly (string field, string value, bool refused)[] RecordFields =
    [
        ("title", "123", true), ("title", "\"\"", true), ("title", "null", true), ("title", "[\"a\"]", true), ("title", "\"\\ud800\"", false),
        ("seconds", "\"8\"", true), ("seconds", "-1", true), ("seconds", "0", true), ("seconds", "1e308", true), ("seconds", "1e400", true),
        ("hash", "\"abc\"", true), ("hash", "7", true),
        ("order", "-1", false), ("order", "2147483647", false), ("order", "2147483648", true), ("order", "1.5", true), ("order", "\"0\"", true),
        ("audio", "\"../prefs.json\"", true), ("audio", "\"..\"", true), ("audio", "\"/dev/zero\"", true), ("audio", "\"\"", true),
        ("audio", "\"chart.json\"", true), ("audio", "\"a\\u0000b\"", true),
        ("sampleRate", "0", true), ("sampleRate", "1", true), ("sampleRate", "-22050", true), ("sampleRate", "2147483647", true),
        ("channels", "0", true), ("channels", "1000", true), ("channels", "-1", true), ("channels", "2", false),
        ("frames", "-1", true), ("frames", "0", true), ("frames", "2147483647", true), ("frames", "176401", false), ("frames", "1e9", true),
    ];

    // A chart change, and whether the game must refuse the entry for it.
    private static readonly (string what, Func<string, string> change, bool refused)[] ChartChanges =
    [
        ("a time as \"NaN\"", t => FirstNumber("time", t, "\"NaN\""), true),
        ("a time of 1e39", t => FirstNumber("time", t, "1e39"), false),
        ("a time of -100", t => FirstNumber("time", t, "-100"), false),
        ("a time of 1e30", t => FirstNumber("time", t, "1e30"), false),
        ("a lane of 3e38", t => FirstNumber("x", t, "3e38"), false),
        ("a lane of -1e20", t => FirstNumber("x", t, "-1e20"), false),
        ("song 2147483647", t => FirstNumber("song", t, "2147483647"), false),
        ("song -5", t => FirstNumber("song", t, "-5"), false),
        ("gridSeconds 0", t => FirstNumber("gridSeconds", t, "0"), false),
        ("gridSeconds -1", t => FirstNumber("gridSeconds", t, "-1"), false),
        ("gridSeconds 1e308", t => FirstNumber("gridSeconds", t, "1e308"), false),
        ("startHeight -1", t => FirstNumber("startHeight", t, "-1"), true),
        ("no notes", t => NotesRegex().Replace(t, "\"notes\": []"), false),
        ("50,000 notes at one time", t => NotesRegex().Replace(t, "\"notes\": [" + string.Join(",", Enumerable.Repeat("{\"x\":0,\"time\":3}", 50_000)) + "]"), false),
        ("notes as a number", t => NotesRegex().Replace(t, "\"notes\": 5"), true),
    ];

    /// <summary>
    /// Each entry is a whole JSON value, written into the prefs unescaped. They cover wrong kinds,
    /// a lone surrogate, a well-formed hash of 64 letters that need not belong to a song, and texts
    /// of 900,000 and 10,485,760 characters.
    /// </summary>
    private static readonly string[] ChosenValues =
    [
        "{\"text\": \"not a hash\"}", "{\"text\": \"\"}", "{\"int\": 4}", "{\"text\": \"../../prefs\"}", "{\"text\": \"\\ud800\"}",
        "{\"text\": \"" + new string('f', 64) + "\"}", "{\"text\": \"" + new string('x', 900_000) + "\"}",
        "{\"text\": \"" + new string('x', 10 << 20) + "\"}", "null", "{\"text\": [1]}",
    ];

    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        // The entry is a path relative to the data folder, and its last part is the song's hash.
        string entry = seed.mySong, hash = Path.GetFileName(entry);
        c.target = entry;
        // A start of six seconds plays: the demo presses play after a second, and the first notes fall three seconds in.
        c.commandLine = ["--seconds", "6", "--autoplay", "--log", "{case}/log.txt"];
        switch (rng.Int(0, 5))
        {
            case 0: Record(c, rng, seed); break;
            case 1: Chart(c, rng, seed); break;
            case 2: Audio(c, rng); break;
            case 3: Folder(c, rng); break;
            case 4: Chosen(c, rng, seed); break;
            default: Whole(c, rng, seed); break;
        }
        // Runs after the helper has written its text, so that descriptions do not differ by hash
        // alone. The target keeps the real hash, which the judge looks for in the log.
        c.mutation = c.mutation.Replace(hash, "HASH", StringComparison.Ordinal);
    }

    private static void Record(FuzzCase c, Rng rng, SeedData seed)
    {
        var (field, value, refused) = rng.One(RecordFields);
        // For a value the game may accept, the judge does not demand a log line; it still reports
        // files that changed without being named.
        c.targetMustBeNamed = refused;
        c.mutation = $"song.json: {field} = {value}";
        var path = Path.Combine(seed.mySong, "song.json");
        c.mutate = data =>
        {
            var text = File.ReadAllText(Path.Combine(data, path));
            // The value goes in as raw JSON: "seconds": 8 becomes "seconds": 1e400. It also serves
            // as a regex replacement, where a dollar sign would have a special meaning, so a new
            // table value must not hold one.
            File.WriteAllText(Path.Combine(data, path), FieldRegex(field).Replace(text, $"\"{field}\": {value}"));
        };
    }

    private static void Chart(FuzzCase c, Rng rng, SeedData seed)
    {
        // The change is a function from the chart's old text to its new text, and it runs only
        // when the delegate reads the case's copy.
        var (what, change, refused) = rng.One(ChartChanges);
        c.targetMustBeNamed = refused;
        c.mutation = $"chart.json: {what}";
        var path = Path.Combine(seed.mySong, "chart.json");
        c.mutate = data => File.WriteAllText(Path.Combine(data, path), change(File.ReadAllText(Path.Combine(data, path))));
    }

    private static void Audio(FuzzCase c, Rng rng)
    {
        string file = "audio.wav";
        var (what, special) = rng.Int(0, 5) switch
        {
            0 => ("cut to half", false),
            1 => ("swapped for noise", false),
            2 => ("a named pipe", true),
            3 => ("a link to /dev/zero", true),
            4 => ("deleted", false),
            _ => ("a folder", false),
        };
        // None of the variants leaves usable audio, so silence in the log is a finding for each of
        // them.
        c.targetMustBeNamed = true;
        c.mutation = $"{file}: {what}";
        c.mutate = data =>
        {
            var path = Path.Combine(data, Path.GetDirectoryName(c.target!)!, Path.GetFileName(c.target!), file);
            // Read before the delete, because the cut and the noise are both made from the old
            // bytes.
            var bytes = File.ReadAllBytes(path);
            // Frees the name for the pipe, link or folder; for "deleted" this is the whole
            // mutation.
            File.Delete(path);
            switch (what)
            {
                case "cut to half": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
                // The first 44 bytes and the total length stay, so only the sound data changes.
                // The noise comes from a formula, not from the generator: it starts 13, 180, 91
                // and repeats every 256 bytes. The file must hold at least 44 bytes.
                case "swapped for noise": File.WriteAllBytes(path, [.. bytes[..44], .. Enumerable.Range(0, bytes.Length - 44).Select(i => (byte)(i * 167 + 13))]); break;
                case "a named pipe": FileKindMutations.MakePipe(path); break;
                case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
                case "a folder": Directory.CreateDirectory(path); break;
                default: break;
            }
        };
        // The judge skips paths by this set, so the path has to be relative to the data folder,
        // like the target.
        if (special) c.special.Add(Path.Combine(c.target!, file));
    }

    private static void Folder(FuzzCase c, Rng rng)
    {
        // Kept apart because the target may change below, while the delegate still needs the
        // folder's old name.
        var entry = c.target!;
        int kind = rng.Int(0, 4);
        c.mutation = "the folder " + kind switch
        {
            0 => "renamed to no hash",
            1 => "a link out of the data folder",
            2 => "left as an unfinished import",
            3 => "a link to /proc/self",
            _ => "beside a file in MySongs",
        };
        // A renamed entry is named by its new name; the others by the hash.
        if (kind == 0) c.target = Path.Combine(SeedData.MySongs, "not-a-hash");
        // The stray file leaves the song itself whole, so nothing has to be refused.
        c.targetMustBeNamed = kind != 4;
        // The hash stays in the new name, behind the prefix, and the judge expects the log to show
        // the name with its prefix.
        if (kind == 2) c.target = Path.Combine(SeedData.MySongs, ".import-" + Path.GetFileName(entry));
        c.mutate = data =>
        {
            var path = Path.Combine(data, entry);
            switch (kind)
            {
                // The target is read when the delegate runs, so it must not be changed after Make.
                case 0: Directory.Move(path, Path.Combine(data, c.target!)); break;
                case 1:
                    // This lies beside the data folder, inside the case folder. The song stays
                    // complete there and is reached only through the link.
                    var outside = Path.Combine(data, "..", "elsewhere");
                    Directory.Move(path, outside);
                    Directory.CreateSymbolicLink(path, outside);
                    break;
                case 2: Directory.Move(path, Path.Combine(data, c.target!)); break;
                case 3:
                    Directory.Delete(path, recursive: true);
                    Directory.CreateSymbolicLink(path, "/proc/self");
                    break;
                default: File.WriteAllText(Path.Combine(data, SeedData.MySongs, "stray.txt"), "not a song"); break;
            }
        };
    }

    private static void Chosen(FuzzCase c, Rng rng, SeedData seed)
    {
        var value = rng.One(ChosenValues);
        // The target is now a prefs key instead of a path, and naming it is not required by
        // itself.
        c.target = "ChosenMySong";
        // Long values would swamp a table: the one of 64 letters f is 76 characters long and shows
        // as its first 40 and "(76 bytes)". The values are ASCII, so characters and bytes agree.
        c.mutation = $"ChosenMySong = {(value.Length > 60 ? value[..40] + $"... ({value.Length} bytes)" : value)}";
        // A game that kept the chosen song by its place alone gets the key added.
        int index = seed.keys.IndexOf("ChosenMySong");
        // The index comes from the seed's key list, so the entries read here must still have the
        // seed's order. An added key carries its own quotes, as the keys in the entries do.
        c.mutate = data =>
        {
            var entries = PrefsText.Entries(data);
            if (index < 0) entries.Add((Bytes.Text("\"ChosenMySong\""), Bytes.Text(value)));
            else entries[index] = (entries[index].key, Bytes.Text(value));
            PrefsText.Write(data, entries);
        };
    }

    // Either file cut short, made no JSON, or put in the place of a pipe or an endless device.
    private static void Whole(FuzzCase c, Rng rng, SeedData seed)
    {
        var file = rng.One(["song.json", "chart.json"]);
        var path = Path.Combine(seed.mySong, file);
        // Read from the seed and not from the case's copy, so the damage and its description are
        // settled before the delegate runs.
        var original = File.ReadAllBytes(Path.Combine(seed.folder, path));
        int kind = rng.Int(0, 4);
        // Null marks the two kinds that have no content of their own, the pipe and the device
        // link.
        byte[]? bytes = kind switch
        {
            0 => Bytes.Truncate(original, rng, out _),
            1 => Bytes.FlipBits(original, rng, out _),
            2 => Bytes.Text(rng.One(["", "null", "[]", "{}", "{\"title\":"])),
            _ => null,
        };
        c.mutation = $"{file}: " + kind switch { 0 => $"cut to {bytes!.Length} bytes", 1 => "bits flipped", 2 => "only '" + System.Text.Encoding.UTF8.GetString(bytes!) + "'", 3 => "a named pipe", _ => "a link to /dev/zero" };
        // Flipped bits may leave a value the game takes as it is.
        c.targetMustBeNamed = kind != 1;
        // Only kinds 3 and 4 could block a reader or feed it without end.
        if (kind >= 3) c.special.Add(path);
        c.mutate = data =>
        {
            var at = Path.Combine(data, path);
            // A pipe or link cannot be made over an existing file.
            File.Delete(at);
            if (bytes is not null) File.WriteAllBytes(at, bytes);
            else if (kind == 3) FileKindMutations.MakePipe(at);
            else File.CreateSymbolicLink(at, "/dev/zero");
        };
    }

    /// <summary>
    /// Replaces only the first match and leaves the other notes intact. The value ends at a comma,
    /// a line break or a closing brace: {"x": 0, "time": 3} with -100 for time becomes {"x": 0,
    /// "time": -100}. The pattern needs exactly one space after the colon; without a match the text
    /// comes back unchanged.
    /// </summary>
    private static string FirstNumber(string name, string text, string value) => new Regex($"\"{name}\": [^,\\n}}]*").Replace(text, $"\"{name}\": {value}", 1);

    /// <summary>
    /// Matches up to a comma or line break, not a brace, so the last field must end its line and a
    /// value must not contain a comma. Replace changes every match, not just the first.
    /// </summary>
    private static Regex FieldRegex(string field) => new($"\"{field}\": [^,\\n]*");

    /// <summary>
    /// Runs to the first closing bracket, across line breaks, so the notes must not contain arrays
    /// themselves.
    /// </summary>
    [GeneratedRegex(@"""notes"": \[[^\]]*\]")]
    private static partial Regex NotesRegex();
}
