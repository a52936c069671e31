/*
 * Pins down how KeyValueStore loads, changes and saves prefs.json, using the real file in a
 * temporary folder. Round-trip tests set values, save, and open a second store on the same folder,
 * so that what they read comes from disk and not from the first store's memory. Loading tests
 * write the file by hand first and then check the values, the log and any copy set aside. The
 * stores of a test share one log, and an empty log at the end shows that nothing was skipped or
 * repaired on the way. Several tests compare the exact text of the file, so a change of format
 * shows up there.
 */
using System.Text;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string prefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_all_three_kinds_survive_a_save_and_a_new_start()
    {
        var store = KeyValueStore.Open(_folder.path, _log);
        store.SetInt("Coin", 3000);
        store.SetInt("BestScore2", -7);
        store.SetFloat("Sensitivity", 0.35f);
        store.SetString("FarmCatData", "AAEAAAD/////+w==");
        // Quotes, a backslash, a line break and Hangul test the escaping and the encoding
        // together.
        store.SetString("Quote", "\"냥\" \\ \n end");
        store.Save();

        var reopened = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(3000, reopened.GetInt("Coin"));
        Assert.Equal(-7, reopened.GetInt("BestScore2"));
        Assert.Equal(0.35f, reopened.GetFloat("Sensitivity"));
        Assert.Equal("AAEAAAD/////+w==", reopened.GetString("FarmCatData"));
        Assert.Equal("\"냥\" \\ \n end", reopened.GetString("Quote"));
        // Filling a store from disk does not count as a change; otherwise each start would cause a
        // needless save.
        Assert.False(reopened.isDirty);
        Assert.Empty(_log.lines);
    }

    [Fact]
    public void Absent_keys_read_as_zero_empty_or_the_given_default()
    {
        // The folder holds no prefs.json yet, and opening it still gives a usable, empty store.
        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.False(store.HasKey("Coin"));
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal(0f, store.GetFloat("Sensitivity"));
        // A missing text reads as an empty string, not null, so callers can use it without a null
        // check.
        Assert.Equal("", store.GetString("FarmCatData"));
        Assert.Equal("none", store.GetString("FarmCatData", "none"));
        Assert.Equal(5, store.GetInt("Coin", 5));
    }

    [Fact]
    public void The_file_has_one_tagged_value_per_key_in_the_order_they_were_set()
    {
        var store = KeyValueStore.Open(_folder.path, _log);
        store.SetInt("Coin", 3000);
        store.SetFloat("Sensitivity", 0.5f);
        store.SetString("FarmCatData", "AAE+/=");
        // Setting a key again changes its value but keeps its first place, so Coin stays ahead of
        // Sensitivity in the text below.
        store.SetInt("Coin", 2500);
        store.Save();

        Assert.Equal(
            """{"Coin": {"int": 2500}, "Sensitivity": {"float": 0.5}, "FarmCatData": {"text": "AAE+/="}}""",
            File.ReadAllText(prefsPath));
    }

    /// <summary>
    /// The cases cover values that short decimal text could lose, the smallest and largest
    /// magnitudes, negative zero, and NaN and the infinities, for which JSON has no number form.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(16777216f)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var store = KeyValueStore.Open(_folder.path, _log);
        store.SetFloat("F", value);
        store.Save();

        var read = KeyValueStore.Open(_folder.path, _log).GetFloat("F");

        // Bits are compared because 0f == -0f is true, so an ordinary comparison could miss a lost
        // sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(_log.lines);
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_under_that_key()
    {
        var store = KeyValueStore.Open(_folder.path, _log);
        store.SetInt("Background", 2);
        store.SetString("Background", "Night");
        store.Save();

        var reopened = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal("Night", reopened.GetString("Background"));
        // The earlier int is gone, and asking for an int where a text is stored gives the default
        // instead of an error.
        Assert.Equal(0, reopened.GetInt("Background"));
        Assert.Equal("""{"Background": {"text": "Night"}}""", File.ReadAllText(prefsPath));
    }

    [Fact]
    public void Only_a_real_change_marks_the_store_for_saving()
    {
        var store = KeyValueStore.Open(_folder.path, _log);
        // An untouched store reports that it saved nothing and creates no file.
        Assert.False(store.SaveIfDirty());
        Assert.False(File.Exists(prefsPath));

        store.SetInt("Coin", 10);
        Assert.True(store.isDirty);
        Assert.True(store.SaveIfDirty());
        Assert.False(store.isDirty);
        Assert.True(File.Exists(prefsPath));

        // The same kind and the same value leave the store clean, so code may set a value
        // repeatedly without causing a write.
        store.SetInt("Coin", 10);
        Assert.False(store.isDirty);
        // The number is equal but the kind is not, and the kind is part of what the file stores,
        // so this counts as a change.
        store.SetFloat("Coin", 10f);
        Assert.True(store.isDirty);
    }

    [Fact]
    public void A_file_edited_by_hand_still_loads()
    {
        // A comment, a trailing comma, an exponent and a byte order mark must all be accepted. The
        // store's own output has neither comments nor trailing commas, so its round trips would
        // not catch a stricter reader.
        File.WriteAllText(prefsPath, """
            {
              // set back after a test run
              "Coin": { "int": 3000 },
              "Sensitivity": {"float": 5e-1},
            }
            """, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(3000, store.GetInt("Coin"));
        Assert.Equal(0.5f, store.GetFloat("Sensitivity"));
        Assert.Empty(_log.lines);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_save_is_never_read()
    {
        File.WriteAllText(prefsPath, """{"Coin": {"int": 100}}""");
        // The temporary copy is cut off in the middle of a number; reading it would give a wrong
        // value or a parse error.
        File.WriteAllText(prefsPath + AtomicFile.TempSuffix, """{"Coin": {"int": 99""");

        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(100, store.GetInt("Coin"));
        Assert.Empty(_log.lines);
        // The leftover must not get in the way of the next save either.
        store.SetInt("Coin", 200);
        store.Save();
        Assert.Equal(200, KeyValueStore.Open(_folder.path, _log).GetInt("Coin"));
    }

    [Fact]
    public void A_kill_during_the_very_first_save_leaves_an_empty_store()
    {
        // This copy is complete and valid, yet it still does not count, because a save takes
        // effect once it has the real name.
        File.WriteAllText(prefsPath + AtomicFile.TempSuffix, """{"Coin": {"int": 50}}""");

        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.False(store.HasKey("Coin"));
        // Nothing was damaged, so nothing is set aside.
        Assert.False(File.Exists(prefsPath + AtomicFile.BadSuffix));
    }

    /// <summary>
    /// In order: text that is not JSON, an object without its last brace, two valid documents whose
    /// root is not an object, and a file of no bytes.
    /// </summary>
    public static TheoryData<byte[]> CorruptFiles => new()
    {
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("""{"Coin": {"int": 3000}"""),
        Encoding.UTF8.GetBytes("""[{"Coin": {"int": 3000}}]"""),
        Encoding.UTF8.GetBytes("\"Coin\""),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_set_aside_before_anything_can_overwrite_it(byte[] content)
    {
        File.WriteAllBytes(prefsPath, content);

        var store = KeyValueStore.Open(_folder.path, _log);
        store.SetInt("Coin", 3000);
        store.Save();

        // The damaged file must be moved away before the save, or the new content would destroy
        // the one copy of the player's data.
        Assert.Equal(content, File.ReadAllBytes(prefsPath + AtomicFile.BadSuffix));
        Assert.Equal("""{"Coin": {"int": 3000}}""", File.ReadAllText(prefsPath));
        // One line carries both messages checked below, the failure and where the file went.
        Assert.Single(_log.lines);
        Assert.True(_log.Contains("prefs.json could not be read"));
        Assert.True(_log.Contains("set aside as prefs.json.bad"));
    }

    [Fact]
    public void A_newer_corrupt_file_takes_the_name_of_an_older_one_set_aside_which_is_kept_beside_it()
    {
        File.WriteAllText(prefsPath + AtomicFile.BadSuffix, "old garbage");
        File.WriteAllText(prefsPath, "new garbage");

        KeyValueStore.Open(_folder.path, _log);

        Assert.Equal("new garbage", File.ReadAllText(prefsPath + AtomicFile.BadSuffix));
        Assert.Equal("old garbage", File.ReadAllText(_folder.File("prefs.json.1.bad")));
        // A file that cannot be read at all is moved, not copied, so its old name is free. A file
        // with some bad entries stays in place, as the next test shows.
        Assert.False(File.Exists(prefsPath));
    }

    // Each malformed entry with the reason its line gives; ten of them, as many as get a line each.
    private static readonly (string key, string value, string reason)[] MalformedEntries =
    [
        ("TextAsInt", """{"int": "3000"}""", "\"int\" holds \"3000\""),
        ("Fraction", """{"int": 1.5}""", "\"int\" holds 1.5"),
        ("TooBig", """{"int": 3000000000}""", "\"int\" holds 3000000000"),
        ("Bare", "5", "expected an object with one of \"int\", \"float\" or \"text\""),
        ("TwoTags", """{"int": 1, "float": 2}""", "expected an object with one of \"int\", \"float\" or \"text\""),
        ("Colour", """{"colour": 1}""", "unknown value type \"colour\""),
        ("Words", """{"float": "fast"}""", "\"float\" holds \"fast\""),
        ("TooLarge", """{"float": 1e39}""", "\"float\" holds 1e39"),
        ("NoText", """{"text": null}""", "\"text\" holds null"),
        ("Empty", "{}", "expected an object with one of \"int\", \"float\" or \"text\""),
    ];

    [Fact]
    public void Malformed_entries_are_skipped_the_rest_kept_and_the_original_copied_aside()
    {
        // The bad entries stand between two good ones, so reading Sensitivity proves that the
        // loader goes on after each of them.
        var content = "{\"Coin\": {\"int\": 3000},\n" + string.Concat(MalformedEntries.Select(e => $" \"{e.key}\": {e.value},\n"))
            + " \"Sensitivity\": {\"float\": 0.5}}";
        File.WriteAllText(prefsPath, content);

        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(3000, store.GetInt("Coin"));
        Assert.Equal(0.5f, store.GetFloat("Sensitivity"));
        Assert.All(MalformedEntries, entry =>
        {
            Assert.False(store.HasKey(entry.key));
            // The reason quotes the value as the file spells it, such as 1e39, which is beyond
            // float.MaxValue (about 3.4e38), or 3000000000, which is beyond int.MaxValue
            // (2147483647).
            Assert.Contains($"prefs.json: entry \"{entry.key}\" skipped: {entry.reason}", _log.lines);
        });
        Assert.Contains("prefs.json: the file as it was is kept as prefs.json.bad", _log.lines);
        // Ten skipped entries and one line about the kept copy make 11.
        Assert.Equal(MalformedEntries.Length + 1, _log.lines.Count);
        Assert.Equal(content, File.ReadAllText(prefsPath + AtomicFile.BadSuffix));
        Assert.Equal(content, File.ReadAllText(prefsPath));
        // Skipping entries does not mark the store as changed, so the original stays in place
        // until a value is really set.
        Assert.False(store.isDirty);
    }

    /// <summary>
    /// A lone half of a surrogate pair is well-formed as a JSON escape but cannot be decoded to
    /// valid Unicode, so the failure comes when the string is read, not when the file is parsed.
    /// The cases put it in a text, in a float's value, in the type tag and in the key.
    /// </summary>
    [Theory]
    [InlineData("""{"Note": {"text": "\ud800"}}""", "entry \"Note\" skipped: its text is not valid Unicode")]
    [InlineData("""{"Note": {"float": "\udc00"}}""", "entry \"Note\" skipped")]
    [InlineData("""{"Note": {"\ud800": 1}}""", "entry \"Note\" skipped: its value type is not valid Unicode")]
    [InlineData("""{"\ud800": {"int": 1}}""", "an entry whose key is not valid Unicode skipped")]
    public void An_entry_of_bad_unicode_costs_only_itself(string badEntry, string logged)
    {
        // Cutting the first character removes the case's opening brace, so its entry continues
        // this object and its last brace closes the whole.
        var content = """{"Coin": {"int": 4321}, "DicNumber3": {"int": 3}, "BestScore0": {"int": 77}, """ + badEntry[1..];
        File.WriteAllText(prefsPath, content);

        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(4321, store.GetInt("Coin"));
        Assert.Equal(3, store.GetInt("DicNumber3"));
        Assert.Equal(77, store.GetInt("BestScore0"));
        Assert.True(_log.Contains(logged), string.Join('\n', _log.lines));
        Assert.Equal(content, File.ReadAllText(prefsPath + AtomicFile.BadSuffix));
    }

    [Fact]
    public void A_key_of_invalid_utf8_costs_only_its_entry()
    {
        // The bytes 0xFF and 0xFE cannot occur in UTF-8, so the content is built as bytes; a C#
        // string could not carry them to the file.
        byte[] content = [.. "{\"Coin\": {\"int\": 4321}, \""u8, 0xFF, 0xFE, .. "\": {\"int\": 1}}"u8];
        File.WriteAllBytes(prefsPath, content);

        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(4321, store.GetInt("Coin"));
        Assert.True(_log.Contains("an entry whose key is not valid Unicode skipped"), string.Join('\n', _log.lines));
        // Bytes are compared because decoding would replace the invalid ones and hide a
        // difference.
        Assert.Equal(content, File.ReadAllBytes(prefsPath + AtomicFile.BadSuffix));
    }

    [Fact]
    public void A_number_reads_as_the_number_it_holds_whichever_kind_it_was_stored_as()
    {
        // A whole number reads as an int even when written 4500.0 or tagged as a float, while 2.5
        // does not and the text "3" is not parsed as a number. The two limits must not pass
        // through a float, which would round 2147483647 up to 2147483648, past the range of int.
        File.WriteAllText(prefsPath, """{"Coin": {"int": 4500.0}, "Sensitivity": {"int": 1}, "Background": {"float": 2}, "Half": {"float": 2.5}, "Name": {"text": "3"}, "Most": {"int": 2147483647.0}, "Least": {"int": -2147483648.0}}""");

        var store = KeyValueStore.Open(_folder.path, _log);

        Assert.Equal(4500, store.GetInt("Coin"));
        Assert.Equal(1f, store.GetFloat("Sensitivity"));
        Assert.Equal(2, store.GetInt("Background"));
        Assert.False(store.TryGetInt("Half", out _));
        // A value that cannot be read as an int gives the caller's default, not a rounded 2.
        Assert.Equal(-1, store.GetInt("Half", -1));
        Assert.Equal(2.5f, store.GetFloat("Half"));
        Assert.False(store.TryGetInt("Name", out _) || store.TryGetFloat("Name", out _));
        Assert.Equal(int.MaxValue, store.GetInt("Most"));
        Assert.Equal(int.MinValue, store.GetInt("Least"));
        Assert.Empty(_log.lines);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Numbers_and_keys_do_not_depend_on_the_culture(string culture)
    {
        using (new CultureScope(culture))
        {
            var store = KeyValueStore.Open(_folder.path, _log);
            store.SetFloat("Sensitivity", 1234.5f);
            store.SetInt("ItemIndex[0][1]", -1234567);
            // This differs from the key above in the case of one letter and must remain a separate
            // entry.
            store.SetInt("itemIndex[0][1]", 1);
            store.SetString("caf\u00E9", "composed");
            // Both spellings look the same on screen, but keys are compared by their characters
            // without Unicode normalization, so the second must not overwrite the first.
            store.SetString("cafe\u0301", "decomposed");
            store.Save();

            var text = File.ReadAllText(prefsPath);
            Assert.Contains("{\"float\": 1234.5}", text, StringComparison.Ordinal);
            Assert.Contains("{\"int\": -1234567}", text, StringComparison.Ordinal);

            var reopened = KeyValueStore.Open(_folder.path, _log);
            Assert.Equal(1234.5f, reopened.GetFloat("Sensitivity"));
            Assert.Equal(-1234567, reopened.GetInt("ItemIndex[0][1]"));
            Assert.Equal(1, reopened.GetInt("itemIndex[0][1]"));
            // A third casing matches neither stored key and reads as absent.
            Assert.Equal(0, reopened.GetInt("ITEMINDEX[0][1]"));
            Assert.Equal("composed", reopened.GetString("caf\u00E9"));
            Assert.Equal("decomposed", reopened.GetString("cafe\u0301"));
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_costs_log_lines_not_a_crash()
    {
        // A plain file stands where the data folder should be, so no file can be created beneath
        // it.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        var store = KeyValueStore.Open(blocker, _log);
        store.SetInt("Coin", 1);
        store.Save();

        // The failed save loses nothing in memory: the game can go on with the value for this run.
        Assert.Equal(1, store.GetInt("Coin"));
        Assert.True(_log.Contains("prefs.json could not be saved"));
        Assert.Equal("", File.ReadAllText(blocker));
    }
}
