using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using CatBeat.Platform;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// The built game killed at random instants while it buys and chooses cats and saves, as a crash
/// or a pulled plug would stop it: after every restart the cat files agree with the store.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    /// <summary>
    /// Cat 0 is owned from the start, so the script buys cats 1 to 11.
    /// </summary>
    private const int Cats = 12;
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // With plenty of coins, buy the next cat, choose it, and let the app go to the background and back.
    private string Script()
    {
        var lines = new StringBuilder("0.5 key Keypad1\n");
        for (int cat = 1; cat < Cats; cat++)
        {
            // Each cat gets two seconds: cat 2 starts at 3.0, is bought at 4.2, saved at 4.4, and
            // the app pauses at 4.6. Cat 11 ends at 22.7, inside the 30 s run.
            float t = cat * 2f - 1f;
            foreach (var (after, action) in new[] { (0f, "click BtnShop"), (0.2f, "click NextSnap"), (1.2f, "click BtnShopPurchase"), (1.4f, "click BtnShopSave"), (1.6f, "pause"), (1.7f, "resume") })
                lines.Append(CultureInfo.InvariantCulture, $"{t + after:0.0#} {action}\n");
        }
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, lines.ToString());
        return path;
    }

    private static int Lines(string log, string text)
    {
        if (!File.Exists(log)) return 0;
        // Write sharing is needed because the game still has the log open.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Whole lines are compared, so Owned Cat1 is not found in Owned Cat10.
        return reader.ReadToEnd().Split('\n').Count(l => l == text);
    }

    // Kills the game a little after it bought its n-th cat: before, while or after that purchase is saved.
    private void RunAndKill(string data, int purchases, int delayMs)
    {
        var log = Path.Combine(_dir, "kill-log.txt");
        File.Delete(log);
        using var built = BuiltGame.Start("--headless", "--data-dir", data, "--script", Script(), "--log", log, "--seconds", "30");
        var game = built.process;
        var waited = Stopwatch.StartNew();
        while (Lines(log, "Owned Cat" + purchases.ToString(CultureInfo.InvariantCulture)) == 0 && !game.HasExited)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), $"cat {purchases} was never bought");
            Task.Delay(1).Wait();
        }
        Task.Delay(delayMs).Wait();
        if (!game.HasExited) game.Kill();
        game.WaitForExit();
    }

    private static void Restart(string data)
    {
        var (code, printed) = BuiltGame.Run("--headless", "--data-dir", data, "--seconds", "0.1");
        Assert.True(code == 0, printed);
    }

    private static void AssertAgreement(string data, string round)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        var chosen = new List<int>();
        for (int cat = 0; cat < Cats; cat++)
        {
            using var record = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "CatSave", "CatData.data" + cat.ToString(CultureInfo.InvariantCulture))));
            var root = record.RootElement;
            // The store has no key for cat 0 to check. For the others the key's presence must
            // match the file: with DicNumber3 stored, CatData.data3 must say isPurchased.
            bool boughtInStore = cat == 0 || prefs.RootElement.TryGetProperty("DicNumber" + cat.ToString(CultureInfo.InvariantCulture), out _);
            Assert.True(boughtInStore == root.GetProperty("isPurchased").GetBoolean(), $"{round}: cat {cat} is bought in one place only");
            if (root.GetProperty("currentPick").GetBoolean()) chosen.Add(cat);
        }
        Assert.True(chosen.Count == 1, $"{round}: chosen cats {string.Join(", ", chosen)}");
    }

    // Kill moments drawn once, each its own case, so no case waits for the others' starts.
    public static TheoryData<int, int> Kills
    {
        get
        {
            var rng = new Rng(13);
            var kills = new TheoryData<int, int>();
            for (int round = 0; round < 6; round++) kills.Add(rng.Int(1, Cats - 2), rng.Int(0, 40));
            return kills;
        }
    }

    [Theory]
    [MemberData(nameof(Kills))]
    public void After_a_kill_at_any_instant_of_a_save_the_cat_files_agree_with_the_store(int purchases, int delay)
    {
        var data = Path.Combine(_dir, "data");
        RunAndKill(data, purchases, delay);
        Restart(data);
        AssertAgreement(data, $"killed {delay} ms after buying cat {purchases}");
    }
}
