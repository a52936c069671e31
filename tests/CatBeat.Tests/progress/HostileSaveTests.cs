/*
 * Runs one theory over a table of damaged saves, each a set of files, an optional link or pipe, a
 * log line to expect and a check of the loaded game. The test writes the files into a fresh data
 * folder, puts the special file among them, starts a ProgressScene on it, and looks for the log
 * line before running the check. The helpers build sound records and preferences first, so that a
 * case changes just the part it is about. Cats are described twice, by a DicNumber key in
 * prefs.json and by a record in CatSave, and many cases set these two against each other.
 */
using System.Text;
using CatBeat.Tests.Platform;

namespace CatBeat.Tests.Progress;

/// <summary>
/// Saves damaged or made hostile on purpose: each costs only what it damaged, leaves a log line
/// naming the file or key, and never takes the game down or the rest of the progress with it.
/// </summary>
public sealed class HostileSaveTests : IDisposable
{
    /// <summary>
    /// A new folder for each row of the theory, as xUnit builds the class again for each; files set
    /// aside by one case cannot be met by the next.
    /// </summary>
    private readonly TempFolder _data = new();

    /// <summary>
    /// Runs after the test method has ended, when its using declaration has already disposed of the
    /// game that worked in this folder.
    /// </summary>
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// A damaged data folder: the files it holds and the special file put among them, the log line
    /// it must give, what must still hold.
    /// </summary>
    private sealed record Case(string why, Dictionary<string, byte[]> files, string logged, Action<ProgressScene> holds, Action<string>? special = null);

    /// <summary>
    /// The target need not exist, which the case of a link to nothing relies on. The name itself
    /// must still be free, because creating a link over an existing file throws; such cases leave
    /// that file out through Progress(without: ...).
    /// </summary>
    private static Action<string> Link(string name, string target) => dir => File.CreateSymbolicLink(Path.Combine(dir, name), target);

    /// <summary>
    /// Makes a named pipe with the mkfifo command, so it needs a system that has one. Opening a
    /// pipe to read normally blocks until someone writes, so a loader that simply opened it would
    /// hang the test. The exit code is checked so that a failed setup is not taken for a fault in
    /// loading.
    /// </summary>
    private static Action<string> Pipe(string name) => dir =>
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, name));
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    };

    // The progress a special file must not take with it: 4,321 coins and cat 3 bought and chosen.
    private static void KeepsTheRest(ProgressScene game, bool prefs = true)
    {
        // The coins live in prefs.json, so cases that lose that very file pass prefs: false and
        // check just the cat, whose own record still says it is bought and chosen.
        if (prefs) Assert.Equal(4321, game.db.coin);
        Assert.True(game.db.catData[3] is { isPurchased: true, currentPick: true });
    }

    /// <summary>
    /// Sound progress to put one damaged thing into. The names are paths relative to the data
    /// folder, such as "CatSave/CatData.data1", and without must match one of them exactly, or
    /// nothing is removed.
    /// </summary>
    private static Dictionary<string, byte[]> Progress(string? without = null, string prefs = """{"Coin": {"int": 4321}, "DicNumber3": {"int": 3}}""")
    {
        // CatThreeChosen brings a prefs.json without coins, which the next line replaces. The
        // removal comes last so that it can take out prefs.json as well.
        var files = CatThreeChosen();
        files["prefs.json"] = Text(prefs);
        if (without is not null) files.Remove(without);
        return files;
    }

    // Cat 3 was bought and chosen, and the game was killed once the save was committed, before its
    // files were moved: the new records of cats 0 and 3 wait beside the old ones.
    private static Dictionary<string, byte[]> CutShortSave()
    {
        // The old records say cat 0 is chosen and cat 3 is not bought. If the waiting files were
        // ignored, cat 0 would still be the chosen one, so the check can tell the two saves apart.
        var files = CatFiles([], i => CatRecord(i, bought: i == 0, chosen: i == 0), prefs: """{"DicNumber3": {"int": 3}}""");
        files["CatSave/CatData.data0.tmp"] = Text(CatRecord(0, bought: true));
        files["CatSave/CatData.data3.tmp"] = Text(CatRecord(3, bought: true, chosen: true));
        // The commit file names the finished files, one to a line and without the .tmp ending.
        files["CatSave/set.commit"] = Text("CatData.data0\nCatData.data3");
        return files;
    }

    // A farm file of a megabyte whose every slot claims a cat.
    private static byte[] FloodedFarm() =>
        Text("{\"index\":[" + string.Join(',', Enumerable.Repeat("true", 199_999)) + "],\"level\":[],\"exp\":[],\"farmObjects\":[]}");

    /// <summary>
    /// GetBytes adds no byte order mark, so the files hold exactly the text given.
    /// </summary>
    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// A data folder with preferences alone: with no cat files, what the check sees comes from
    /// prefs.json or from defaults.
    /// </summary>
    private static Dictionary<string, byte[]> Prefs(string json) => new() { ["prefs.json"] = Text(json) };

    /// <summary>
    /// Used both to write records and to compare saved ones character by character, so the order of
    /// the fields, the lack of spaces and the number format must match what the game writes.
    /// CatRecord(5) gives {"index":5,"isPurchased":false,"level":1,"exp":0,"currentPick":false}.
    /// </summary>
    private static string CatRecord(int index, bool bought = false, bool chosen = false) =>
        $$"""{"index":{{index}},"isPurchased":{{(bought ? "true" : "false")}},"level":1,"exp":0,"currentPick":{{(chosen ? "true" : "false")}}}""";

    // Cat 3 bought and chosen, as the store and its file both say, with the files of the cats given left out.
    private static Dictionary<string, byte[]> CatThreeChosen(params int[] without) =>
        CatFiles(without, record: i => CatRecord(i, bought: i is 0 or 3, chosen: i == 3));

    /// <summary>
    /// Writes one record for each cat from 0 up, except those in without. By default prefs.json
    /// says cat 3 is bought, so a record function that leaves cat 3 unbought creates a
    /// disagreement, which some cases want and others avoid by returning bought for 0 and 3.
    /// </summary>
    private static Dictionary<string, byte[]> CatFiles(int[] without, Func<int, string> record, string prefs = """{"DicNumber3": {"int": 3}}""")
    {
        var files = Prefs(prefs);
        for (int i = 0; i < ProgressScene.Cats; i++)
        {
            if (!without.Contains(i)) files["CatSave/CatData.data" + i] = Text(record(i));
        }
        return files;
    }

    // Cat 3 bought and chosen with cat 0's file holding that text instead of its record.
    private static Dictionary<string, byte[]> CatThreeChosenBesideCatZero(string record)
    {
        var files = Progress();
        files["CatSave/CatData.data0"] = Text(record);
        return files;
    }

    // Cat 0's defaults choose it; a record that had to fall back on them does not outweigh cat 3's own choice.
    private static void CatThreeStaysChosen(ProgressScene game)
    {
        // Shared by four cases in which cat 0's record is unreadable, incomplete, misnamed or
        // missing. Whichever it was, cat 3 must be the single choice, and after a pause cat 0's
        // file must hold a whole record again, bought but not chosen.
        KeepsTheRest(game);
        Assert.Equal([3], game.db.catData.Where(c => c.currentPick).Select(c => c.index));
        game.Pause();
        Assert.Equal(CatRecord(0, bought: true), SavedCat(game, 0));
    }

    /// <summary>
    /// Reads the file on disk and not the game's memory, so it shows what the next start would
    /// find.
    /// </summary>
    private static string SavedCat(ProgressScene game, int index) => File.ReadAllText(Path.Combine(game.saveFolder, "CatData.data" + index));

    private static string Base64(byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>
    /// Built once, when the class is first used; an exception in any helper called here would fail
    /// all the cases together. Each why must be unique, as the test finds its case by that text.
    /// The logged text may be just a part of the line.
    /// </summary>
    private static readonly Case[] AllCases =
    [
        new Case("a map claiming two billion pairs",
            Prefs($$$"""{"Coin": {"int": 4321}, "FarmCatData": {"text": "{{{Base64(HandMade.NullFilledPairs(2_147_483_591))}}}"}}"""),
            "FarmCatData is unreadable (it claims 2147483591 pairs",
            game =>
            {
                // The claimed count must be refused before room is made for that many pairs. The
                // bad text is kept in a file of its own in the save folder, while the coins from
                // the same prefs.json are still read.
                Assert.Empty(game.db.previousTimes);
                Assert.Equal(4321, game.db.coin);
                Assert.True(File.Exists(Path.Combine(game.saveFolder, "FarmCatData.bad")));
            }),
        new Case("interaction times stored as a number",
            Prefs("""{"Coin": {"int": 4321}, "FarmCatData": {"float": 1.5}}"""),
            "FarmCatData does not hold a text; it is ignored",
            game =>
            {
                // The key exists but holds a float where a text belongs; that entry counts as
                // absent and its neighbour Coin is untouched.
                Assert.Empty(game.db.previousTimes);
                Assert.Equal(4321, game.db.coin);
            }),
        new Case("interaction times stored as an empty text",
            Prefs("""{"Coin": {"int": 4321}, "FarmCatData": {"text": ""}}"""),
            "FarmCatData is empty; the farm starts without interaction times",
            game =>
            {
                Assert.Empty(game.db.previousTimes);
                // An empty text is told apart from a damaged one: it has its own log line and must
                // not also be called unreadable.
                Assert.False(game.Logged("FarmCatData is unreadable"));
            }),
        new Case("one text of bad Unicode",
            Prefs("""{"Coin":{"int":4321},"DicNumber3":{"int":3},"BestScore0":{"int":77},"Note":{"text":"\ud800"}}"""),
            "prefs.json: entry \"Note\" skipped",
            game =>
            {
                Assert.Equal(4321, game.db.coin);
                Assert.True(game.shop.dictionaryShop.GetValueOrDefault("3"));
                Assert.Equal(77, game.db.score[0]);
                Assert.True(File.Exists(Path.Combine(game.dataDir, "prefs.json.bad")));
            }),
        new Case("a missing cat file before a bought and chosen cat",
            CatThreeChosen(without: 1),
            "cat files missing: CatData.data1",
            game =>
            {
                // Loading must go on past the gap at cat 1 instead of stopping there, or cat 3
                // would be lost.
                Assert.True(game.db.catData[3] is { isPurchased: true, currentPick: true });
                game.Pause();
                Assert.Equal(CatRecord(3, bought: true, chosen: true), SavedCat(game, 3));
                // The missing record is written again with the defaults of an unbought cat.
                Assert.Equal(CatRecord(1), SavedCat(game, 1));
            }),
        new Case("a cat bought in the store whose file says not bought, another bought only in its file",
            CatFiles([], i => CatRecord(i, bought: i is 0 or 5, chosen: i == 0)),
            "the cat records disagreed with the store and are mended: cat 3 is bought, cat 5 is bought, as its record says",
            game =>
            {
                // A purchase found in either place counts. Cat 3 is bought in the store alone and
                // gets its record mended; cat 5 is bought in its record alone and gets its key.
                Assert.True(game.db.catData[3].isPurchased && game.db.catData[5].isPurchased);
                Assert.Equal(CatRecord(3, bought: true), SavedCat(game, 3));
                // The key of a bought cat holds the cat's own number, hence 5 under DicNumber5.
                Assert.Equal(5, game.store.GetInt("DicNumber5"));
                Assert.True(game.shop.dictionaryShop.GetValueOrDefault("5"));
            }),
        new Case("a shop key that lost its cat, the record still bought",
            CatFiles([], i => CatRecord(i, bought: i is 0 or 3, chosen: i == 0), prefs: """{"DicNumber3": {"int": -1000}}"""),
            "mended: cat 3 is bought, as its record says (in DicNumber3)",
            game =>
            {
                // A value of -1000 is not cat 3's number, so the key does not show a purchase; the
                // record does, and the key is set back to 3.
                Assert.Equal(3, game.store.GetInt("DicNumber3"));
                Assert.True(game.shop.dictionaryShop.GetValueOrDefault("3"));
            }),
        new Case("a cat chosen in its file but never bought",
            CatFiles([], i => CatRecord(i, bought: i is 0 or 3, chosen: i is 0 or 5)),
            "mended: cat 5 is not chosen (in CatData.data5)",
            game =>
            {
                // Being chosen does not prove a purchase: cat 5 loses the choice and stays
                // unbought, and cat 0, chosen and bought, remains.
                Assert.Equal([0], game.db.catData.Where(c => c.currentPick).Select(c => c.index));
                Assert.Equal(CatRecord(5), SavedCat(game, 5));
            }),
        new Case("two cats chosen at once",
            CatFiles([], i => CatRecord(i, bought: i is 0 or 3, chosen: i is 0 or 3)),
            "mended: cat 3 is not chosen",
            game =>
            {
                // Both cats are bought and both records are sound, so cat 0 keeps the choice. Cat
                // 3 loses its flag but not its purchase, as its saved record shows.
                Assert.Equal([0], game.db.catData.Where(c => c.currentPick).Select(c => c.index));
                Assert.Equal(CatRecord(3, bought: true), SavedCat(game, 3));
            }),
        new Case("the chosen cat not bought and none other chosen",
            CatFiles([], i => CatRecord(i, bought: i == 0, chosen: i == 4), prefs: "{}"),
            "mended: cat 4 is not chosen, cat 0 is chosen",
            game => Assert.Equal([0], game.db.catData.Where(c => c.currentPick).Select(c => c.index))),
        new Case("cat 0's record unreadable beside cat 3 chosen in its own",
            CatThreeChosenBesideCatZero("not a record"),
            "mended: cat 0 is not chosen (in CatData.data0)",
            CatThreeStaysChosen),
        new Case("cat 0's record without its chosen flag beside cat 3 chosen in its own",
            CatThreeChosenBesideCatZero("""{"index":0,"isPurchased":true,"level":1,"exp":0}"""),
            "mended: cat 0 is not chosen (in CatData.data0)",
            CatThreeStaysChosen),
        new Case("cat 0's record naming another cat beside cat 3 chosen in its own",
            CatThreeChosenBesideCatZero(CatRecord(3, bought: true, chosen: true)),
            "mended: cat 0 is not chosen (in CatData.data0)",
            CatThreeStaysChosen),
        new Case("cat 0's file missing beside cat 3 chosen in its own",
            Progress(without: "CatSave/CatData.data0"),
            "mended: cat 0 is not chosen (in CatData.data0)",
            CatThreeStaysChosen),
        new Case("infinite experience",
            Prefs("""{"ExpNumber0": {"float": "Infinity"}, "ExpNumber1": {"float": -5}, "ExpNumber2": {"float": 40}}"""),
            "ExpNumber0 holds Infinity, which is not an experience",
            game =>
            {
                Assert.True(game.Logged("ExpNumber1 holds -5"));
                // Infinity and -5 fall back to 0 one by one, and the valid 40 beside them is kept.
                Assert.Equal([0f, 0f, 40f], [game.levels.dictionaryExp["0"], game.levels.dictionaryExp["1"], game.levels.dictionaryExp["2"]]);
            }),
        new Case("levels that are not a level",
            Prefs("""{"LevelNumber0": {"float": "NaN"}, "LevelNumber1": {"float": 26}, "LevelNumber2": {"float": 2.5}, "LevelNumber3": {"float": 0}, "LevelNumber4": {"float": 25}}"""),
            "LevelNumber0 holds NaN, which is not a level from 1 to 25; the default is used",
            game =>
            {
                Assert.True(game.Logged("LevelNumber1 holds 26") && game.Logged("LevelNumber2 holds 2.5") && game.Logged("LevelNumber3 holds 0"));
                // A cat with no stored level is a cat never levelled, not a refused value.
                Assert.False(game.Logged("LevelNumber5"));
                // A level must be a whole number from 1 to 25: NaN, 26, 2.5 and 0 each become 1,
                // while 25, the upper end, passes.
                Assert.Equal([1f, 1f, 1f, 1f, 25f], Enumerable.Range(0, 5).Select(i => game.levels.dictionaryLevel[i.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
            }),
        new Case("a negative best score",
            Prefs("""{"BestScore0": {"int": -7}, "BestScore1": {"int": 12}}"""),
            "BestScore0 holds -7, which is not a score",
            game => Assert.Equal([0, 12, 0, 0], game.db.score)),
        new Case("a cat record out of range",
            CatFiles([], i => i == 2 ? """{"index":7,"isPurchased":false,"level":99,"exp":-1,"currentPick":false}""" : CatRecord(i, bought: i is 0 or 3, chosen: i == 0)),
            "CatData.data2: \"level\" holds 99, outside its range",
            game =>
            {
                // Each field is judged and replaced by itself, so one record can give several log
                // lines. The index 7 gives way to 2, the number in the file's name, level 99 to 1
                // and experience -1 to 0.
                Assert.True(game.Logged("CatData.data2: \"index\" holds 7") && game.Logged("CatData.data2: \"exp\" holds -1"));
                Assert.True(game.db.catData[2] is { index: 2, level: 1, exp: 0f });
                Assert.True(File.Exists(Path.Combine(game.saveFolder, "CatData.data2.bad")));
            }),
        new Case("farm slots out of range",
            new() { ["CatSave/FarmData.data"] = Text("""{"index":[true,true,false,false,false,false,false,false,false,false,false,false,true],"level":[40,3,0,0,0,0,0,0,0,0,0,0,2],"exp":[-2,5,0,0,0,0,0,0,0,0,0,0,1],"farmObjects":[false,false,false,false]}""") },
            "FarmData.data: slot 12 is past the 12 cats",
            game =>
            {
                // Slot 0 claims a cat with level 40 and experience -2; the cat stays on the farm
                // with default values instead of being dropped.
                Assert.True(game.Logged("FarmData.data: slot 0 lacks a level from 1 to 25") && game.Logged("FarmData.data: slot 0 lacks its experience"));
                Assert.Equal(new CatBeat.Farm.FarmCatData(0), game.db._farmData[0]);
                Assert.Equal(new CatBeat.Farm.FarmCatData(1, 3, 5f), game.db._farmData[1]);
                // The cats are numbered 0 to 11, so the claim in slot 12 has no cat to belong to
                // and is left out, though its level and experience are in range.
                Assert.Equal([0, 1], game.db._farmData.Keys.Order());
            }),
        new Case("farm lists longer and shorter than the slots",
            new() { ["CatSave/FarmData.data"] = Text("{\"index\":[false,true],\"level\":[0,3],\"exp\":[" + string.Join(',', Enumerable.Repeat("0", 40)) + "],\"farmObjects\":[false,false,false,false]}") },
            "FarmData.data: \"exp\" has 40 entries for the 13 slots",
            game =>
            {
                Assert.True(game.Logged("FarmData.data: \"index\" has 2 entries for the 13 slots") && game.Logged("FarmData.data: \"level\" has 2 entries"));
                // The entries that are there still count by position: slot 1 has level 3 and
                // experience 0. Slot 0 says false and the slots with no entry hold no cat, which
                // leaves one cat on the farm.
                Assert.Equal(new CatBeat.Farm.FarmCatData(1, 3, 0f), game.db._farmData[1]);
                Assert.Single(game.db._farmData);
                Assert.True(File.Exists(Path.Combine(game.saveFolder, "FarmData.data.bad")));
            }),
        new Case("whole numbers written with a decimal point",
            CatFiles([], i => i == 3 ? """{"index":3.0,"isPurchased":true,"level":4.0,"exp":4500.0,"currentPick":true}""" : CatRecord(i, bought: i == 0),
                prefs: """{"Coin": {"int": 4500.0}, "DicNumber3": {"int": 3.0}, "BestScore1": {"int": 12.0}}"""),
            "Coin : 4500",
            game =>
            {
                // 3.0 and 4.0 have no fraction, so they are accepted where a whole number is
                // required.
                Assert.True(game.db.catData[3] is { index: 3, isPurchased: true, level: 4, exp: 4500f, currentPick: true });
                Assert.True(game.shop.dictionaryShop.GetValueOrDefault("3"));
                Assert.Equal(12, game.db.score[1]);
                // No .bad copy may appear, since the file is not damaged. The log line expected
                // for this case is therefore the ordinary one giving the coins.
                Assert.False(File.Exists(Path.Combine(game.saveFolder, "CatData.data3.bad")));
            }),
        new Case("a save cut short after its commit, before its files were moved",
            CutShortSave(),
            "the last save was cut short; its files are put in place: CatData.data0, CatData.data3",
            game =>
            {
                // Cat 3 is unbought in the old record, so this holds only if the waiting records
                // were used.
                Assert.True(game.db.catData[3] is { isPurchased: true, currentPick: true });
                Assert.Equal(CatRecord(0, bought: true), SavedCat(game, 0));
                Assert.Equal(CatRecord(3, bought: true, chosen: true), SavedCat(game, 3));
                // The commit file must go once the moves are done, or a later start would take the
                // save for one cut short again.
                Assert.False(File.Exists(Path.Combine(game.saveFolder, "set.commit")));
            }),
        new Case("a cat file whose flag is a number, another lacking its experience",
            CatFiles([], i => i switch
            {
                2 => """{"index":2,"isPurchased":1,"level":1,"exp":0,"currentPick":false}""",
                4 => """{"index":4,"isPurchased":false,"level":1,"currentPick":false}""",
                _ => CatRecord(i, bought: i is 0 or 3, chosen: i == 3),
            },
                prefs: """{"Coin": {"int": 4321}, "DicNumber3": {"int": 3}}"""),
            "CatData.data2: \"isPurchased\" is of the wrong type; the default is used",
            game =>
            {
                KeepsTheRest(game);
                // The number 1 does not pass for true: the flag falls back to its default and cat
                // 2 stays unbought.
                Assert.False(game.db.catData[2].isPurchased);
                Assert.True(File.Exists(Path.Combine(game.saveFolder, "CatData.data2.bad")));
                // A missing field is reported and given its default like a wrong one, without
                // costing the cat its other fields.
                Assert.True(game.Logged("CatData.data4: \"exp\" is missing; the default is used"));
            }),
        new Case("a farm list entry of the wrong kind",
            new() { ["CatSave/FarmData.data"] = Text("""{"index":[false,"yes",false,false,false,false,false,false,false,false,false,false,false],"level":[1,1,1,1,1,1,1,1,1,1,1,1,1],"exp":[0,0,0,0,0,0,0,0,0,0,0,0,0],"farmObjects":[false,false,false,false]}""") },
            "FarmData.data: entry 1 of \"index\" is of the wrong type",
            game => Assert.True(File.Exists(Path.Combine(game.saveFolder, "FarmData.data.bad")))),
        new Case("a cat at the highest level",
            CatFiles([], i => i == 3 ? """{"index":3,"isPurchased":true,"level":25,"exp":0,"currentPick":true}""" : CatRecord(i, bought: i == 0),
                prefs: """{"Coin": {"int": 4321}, "DicNumber3": {"int": 3}}"""),
            "Coin : 4321",
            game =>
            {
                Assert.True(game.db.catData[3] is { isPurchased: true, level: 25, currentPick: true });
                // Level 25 is the last one allowed, so the record must load as it is and not be
                // set aside.
                Assert.False(File.Exists(Path.Combine(game.saveFolder, "CatData.data3.bad")));
            }),
        new Case("keys of a cat one past the table",
            Progress(prefs: """{"Coin": {"int": 4321}, "DicNumber3": {"int": 3}, "DicNumber12": {"int": 12}, "ExpNumber12": {"float": 5}, "LevelNumber12": {"float": 2}}"""),
            "Coin : 4321",
            game => KeepsTheRest(game)),
        new Case("the starter cat recorded as not bought",
            CatFiles([], i => CatRecord(i, chosen: i == 0), prefs: "{}"),
            "mended: cat 0 is bought",
            game =>
            {
                // Cat 0 is treated differently from the others: a chosen but unbought cat 4 or 5
                // loses the choice, while cat 0 gains the purchase.
                Assert.True(game.db.catData[0] is { isPurchased: true, currentPick: true });
                Assert.Equal(CatRecord(0, bought: true, chosen: true), SavedCat(game, 0));
            }),
        new Case("prefs.json linked to a device that never ends",
            Progress(without: "prefs.json"),
            "prefs.json could not be read (it is empty or not a regular file); it was set aside as prefs.json.bad",
            game => KeepsTheRest(game, prefs: false),
            Link("prefs.json", "/dev/zero")),
        new Case("prefs.json a link to nothing",
            Progress(without: "prefs.json"),
            "prefs.json could not be read (it is a link to /no/such/prefs.json, which is missing); it was set aside as prefs.json.bad",
            game => KeepsTheRest(game, prefs: false),
            Link("prefs.json", "/no/such/prefs.json")),
        new Case("a second damaged farm file",
            new() { ["CatSave/FarmData.data"] = Text("second damage"), ["CatSave/FarmData.data.bad"] = Text("first damage") },
            "FarmData.data could not be read",
            game =>
            {
                // The newest damage takes the plain .bad name and the earlier copy moves on to
                // .1.bad, so neither overwrites the other.
                Assert.Equal("second damage", File.ReadAllText(Path.Combine(game.saveFolder, "FarmData.data.bad")));
                Assert.Equal("first damage", File.ReadAllText(Path.Combine(game.saveFolder, "FarmData.data.1.bad")));
            }),
        new Case("prefs.json as a pipe nobody writes to",
            Progress(without: "prefs.json"),
            "prefs.json could not be read (it is empty or not a regular file)",
            game => KeepsTheRest(game, prefs: false),
            Pipe("prefs.json")),
        new Case("a cat file linked to a device that never ends",
            Progress(without: "CatSave/CatData.data1"),
            "CatData.data1 could not be read (it is empty or not a regular file)",
            game => KeepsTheRest(game),
            Link("CatSave/CatData.data1", "/dev/zero")),
        new Case("prefs.json larger than a megabyte",
            Prefs("{\"Coin\": {\"int\": 5}, \"Pad\": {\"text\": \"" + new string('x', 1_100_000) + "\"}}"),
            "prefs.json could not be read (it is larger than 1024 KB)",
            game => Assert.Equal(3000, game.db.coin)),
        new Case("a farm file flooding every slot",
            new() { ["CatSave/FarmData.data"] = FloodedFarm() },
            "FarmData.data: 200004 more problems like these; the default is used",
            game =>
            {
                // The log must stay short however many slots are wrong: up to ten lines for single
                // problems and one that counts the rest, here 200,004 of them.
                Assert.InRange(game.world.log.lines.Count(l => l.StartsWith("FarmData.data", StringComparison.Ordinal)), 1, 11);
                // Slots 0 to 11 all claim a cat but the level and experience lists are empty, so
                // every cat is on the farm, while the thousands of slots beyond are dropped.
                Assert.Equal(ProgressScene.Cats, game.db._farmData.Count);
            }),
    ];

    /// <summary>
    /// Hands over the names alone, since a Case holds delegates, which a test runner cannot store
    /// or show; each row then appears under its readable name.
    /// </summary>
    public static TheoryData<string> Cases() => [.. AllCases.Select(c => c.why)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_save_costs_only_what_it_damaged(string why)
    {
        var hostile = AllCases.Single(c => c.why == why);
        foreach (var (name, bytes) in hostile.files)
        {
            // Names may contain a folder, such as CatSave, which has to exist before the file is
            // written; for a folder already there CreateDirectory does nothing.
            var path = Path.Combine(_data.path, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        // Comes after the ordinary files, because a link or pipe inside CatSave needs that folder,
        // and before Start, which loads the save.
        hostile.special?.Invoke(_data.path);
        using var game = new ProgressScene(_data.path).Start();
        // The log is checked first and printed whole on failure, so a changed message can be seen
        // at once.
        Assert.True(game.Logged(hostile.logged), $"no line with \"{hostile.logged}\" in:\n{string.Join('\n', game.world.log.lines)}");
        hostile.holds(game);
    }
}
