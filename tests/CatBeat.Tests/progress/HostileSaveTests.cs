using System.Text;
using CatBeat.Tests.Platform;

namespace CatBeat.Tests.Progress;

/// <summary>
/// Saves damaged or made hostile on purpose: each costs only what it damaged, leaves a log line
/// naming the file or key, and never takes the game down or the rest of the progress with it.
/// </summary>
public sealed class HostileSaveTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>A damaged data folder: the files it holds, the log line it must give, what must still hold.</summary>
    private sealed record Case(string why, Dictionary<string, byte[]> files, string logged, Action<ProgressScene> holds);

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    private static Dictionary<string, byte[]> Prefs(string json) => new() { ["prefs.json"] = Text(json) };

    private static string CatRecord(int index, bool bought = false, bool chosen = false) =>
        $$"""{"index":{{index}},"isPurchased":{{(bought ? "true" : "false")}},"level":1,"exp":0,"currentPick":{{(chosen ? "true" : "false")}}}""";

    // Cat 3 bought and chosen, as the store and its file both say, with the files of the cats given left out.
    private static Dictionary<string, byte[]> CatThreeChosen(params int[] without) =>
        CatFiles(without, record: i => CatRecord(i, bought: i is 0 or 3, chosen: i == 3));

    private static Dictionary<string, byte[]> CatFiles(int[] without, Func<int, string> record, string prefs = """{"DicNumber3": {"int": 3}}""")
    {
        var files = Prefs(prefs);
        for (int i = 0; i < ProgressScene.Cats; i++)
        {
            if (!without.Contains(i)) files["CatSave/CatData.data" + i] = Text(record(i));
        }
        return files;
    }

    private static string SavedCat(ProgressScene game, int index) => File.ReadAllText(Path.Combine(game.saveFolder, "CatData.data" + index));

    private static string Base64(byte[] bytes) => Convert.ToBase64String(bytes);

    private static readonly Case[] s_cases =
    [
        new Case("a map claiming two billion pairs",
            Prefs($$$"""{"Coin": {"int": 4321}, "FarmCatData": {"text": "{{{Base64(HandMade.NullFilledPairs(2_147_483_591))}}}"}}"""),
            "FarmCatData is unreadable (it claims 2147483591 pairs",
            game =>
            {
                Assert.Empty(game.db.previousTimes);
                Assert.Equal(4321, game.db.coin);
                Assert.True(File.Exists(Path.Combine(game.saveFolder, "FarmCatData.bad")));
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
                Assert.True(game.db.catData[3] is { isPurchased: true, currentPick: true });
                game.Pause();
                Assert.Equal(CatRecord(3, bought: true, chosen: true), SavedCat(game, 3));
                Assert.Equal(CatRecord(1), SavedCat(game, 1));
            }),
        new Case("a cat bought in the store whose file says not bought, another bought only in its file",
            CatFiles([], i => CatRecord(i, bought: i is 0 or 5, chosen: i == 0)),
            "the cat records disagreed with the store and are mended: cat 3 is bought, cat 5 is not bought",
            game =>
            {
                Assert.True(game.db.catData[3].isPurchased);
                Assert.False(game.db.catData[5].isPurchased);
                Assert.Equal(CatRecord(3, bought: true), SavedCat(game, 3));
            }),
        new Case("two cats chosen at once",
            CatFiles([], i => CatRecord(i, bought: i is 0 or 3, chosen: i is 0 or 3)),
            "mended: cat 3 is not chosen",
            game =>
            {
                Assert.Equal([0], game.db.catData.Where(c => c.currentPick).Select(c => c.index));
                Assert.Equal(CatRecord(3, bought: true), SavedCat(game, 3));
            }),
        new Case("the chosen cat not bought and none other chosen",
            CatFiles([], i => CatRecord(i, bought: i == 0, chosen: i == 4), prefs: "{}"),
            "mended: cat 4 is not chosen, cat 0 is chosen",
            game => Assert.Equal([0], game.db.catData.Where(c => c.currentPick).Select(c => c.index))),
    ];

    public static TheoryData<string> Cases() => [.. s_cases.Select(c => c.why)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_save_costs_only_what_it_damaged(string why)
    {
        var hostile = s_cases.Single(c => c.why == why);
        foreach (var (name, bytes) in hostile.files)
        {
            var path = Path.Combine(_data.path, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        using var game = new ProgressScene(_data.path).Start();
        Assert.True(game.Logged(hostile.logged), $"no line with \"{hostile.logged}\" in:\n{string.Join('\n', game.world.log.lines)}");
        hostile.holds(game);
    }
}
