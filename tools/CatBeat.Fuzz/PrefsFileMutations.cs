/*
 * Replaces prefs.json with a damaged version of the seed's file or with content that has nothing
 * to do with it. Make builds the complete new bytes and their description up front. The c.mutate
 * closure then only overwrites the file, so it does not matter what the folder's own prefs.json
 * held.
 */
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>prefs.json damaged as a whole: cut, bits flipped, bad UTF-8, other JSON, deep or huge.</summary>
internal static class PrefsFileMutations
{
    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        c.target = SeedData.Prefs;
        var original = File.ReadAllBytes(Path.Combine(seed.folder, SeedData.Prefs));
        string what;
        byte[] bytes;
        switch (rng.Int(0, 11))
        {
            case 0: bytes = Bytes.Truncate(original, rng, out what); break;
            case 1: bytes = Bytes.FlipBits(original, rng, out what); break;
            case 2: bytes = Bytes.BreakUtf8(original, rng, out what); break;
            case 3: bytes = [0xEF, 0xBB, 0xBF, .. original]; what = "byte order mark first"; break;
            case 4: bytes = Bytes.Text(rng.One(["", " ", "null", "[]", "\"text\"", "42", "{", "}", "{}{}", "{\"a\":}"])); what = $"only '{System.Text.Encoding.UTF8.GetString(bytes)}'"; break;
            case 5: bytes = Bytes.Text(new string('[', 100_000)); what = "100,000 nested arrays"; break;
            // Dropping the last byte must remove the closing brace, so this relies on the file
            // ending in '}' with no line end after it.
            case 6: bytes = [.. original[..^1], .. Bytes.Text(", // a comment\n}")]; what = "a comment and a trailing comma"; break;
            case 7: bytes = [.. original, .. Bytes.Text("}}garbage")]; what = "garbage after the object"; break;
            // 3 << 20 is 3,145,728 blanks, and the result is still valid JSON.
            case 8: bytes = Bytes.Text(new string(' ', 3 << 20) + "{}"); what = "3 MB of blanks"; break;
            case 9: bytes = Duplicated(original); what = "every entry twice"; break;
            case 10: bytes = Bytes.Text("{" + string.Join(", ", Enumerable.Range(0, 100_000).Select(i => $"\"Junk{i}\": {{\"int\": {i}}}")) + "}"); what = "100,000 unknown entries"; break;
            default: bytes = [.. original[..1], 0, .. original[1..]]; what = "a NUL byte"; break;
        }
        c.mutation = what;
        c.mutate = folder => File.WriteAllBytes(Path.Combine(folder, SeedData.Prefs), bytes);
    }

    private static byte[] Duplicated(byte[] original)
    {
        // Strips the outer braces, so {"a":1} becomes {"a":1, "a":1}. The object needs at least
        // one entry: {} would give {, }, which fails as JSON for another reason.
        var inner = original[1..^1];
        return [(byte)'{', .. inner, .. ", "u8, .. inner, (byte)'}'];
    }
}
