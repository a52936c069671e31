/*
 * Plays whole runs on a headless host and checks what reaches the disk and the next launch. Each
 * test launches the game on a temporary data folder, lets PlayToGameOver earn a score and lose
 * every life, quits, and launches again on the same folder. The saved files are the only link
 * between the two launches, so whatever the second one shows must have been written by the first.
 */
using System.Text.Json;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Progress.Saving;
using CatBeat.Run;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Progress;

public sealed class ProgressEndToEndTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("catbeat-e2e").FullName;
    private readonly PlainContent _content = new() { notesPerChart = 40 };

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// The fixed seed makes a run repeatable, and the shared folder lets a later launch find what
    /// an earlier one saved.
    /// </summary>
    private HeadlessHost Launch() =>
        new(new WorldOptions { dataPath = _dataDir, seed = 3 }, world => CatBeatGame.Boot(world, _content));

    // The cat catches notes by itself for a while, then stands aside until the last life is gone.
    private static int PlayToGameOver(HeadlessHost host)
    {
        var autoplay = new AutoPlay();
        host.world.AddInputFeed(autoplay);
        host.Tap("BtnPlay");
        var hub = WorldSlot<GameManager>.Get(host.world)!;
        host.WaitUntil("a score of 6", () => hub.scoreManager!.currentScore >= 6, 30f);
        // The feed has to go before the key is held, or it would go on steering the cat to the
        // notes.
        host.world.RemoveInputFeed(autoplay);
        host.world.input.frame.SetHeld(Key.Left, true);
        // The first two lost lives each stop the run at a panel that needs BtnContinue; the third
        // ends it, so the loop runs only twice.
        for (int lost = 0; lost < 2; lost++)
        {
            host.WaitUntil("the life-lost panel", () => hub.goDecreaseHpPauseUI!.activeSelf, 30f);
            host.Tap("BtnContinue");
        }
        host.WaitUntil("game over", () => hub.statusManager!.isGameOver, 30f);
        int score = hub.scoreManager!.currentScore;
        host.WaitUntil("the result screen", () => hub.result!.resultUI!.activeSelf, 3f);
        host.RunSeconds(1f);
        return score;
    }

    [Fact]
    public void A_run_to_game_over_is_kept_and_the_next_launch_shows_its_best_score()
    {
        var first = Launch();
        first.RunFrame();
        int score = PlayToGameOver(first);
        // A new data folder starts with 3000 coins and each point of score pays one, so a score of
        // 8 shows 3008.
        Assert.Equal(NumberText.Coin(3000 + score), WorldSlot<GameManager>.Get(first.world)!.result!.txtCoin!.text);
        var hub = WorldSlot<GameManager>.Get(first.world)!;
        first.WaitUntil("the replay button", () => SceneObject.Find("Replay") is not null, 3f);
        first.Tap("Replay");
        Assert.True(hub.goTitleUI!.activeSelf);
        Assert.False(hub.result!.resultUI!.activeSelf);
        first.world.app.Quit();
        // One frame runs after the quit request, before the files are read.
        first.RunFrame();

        // Each entry in prefs.json is an object naming its value's type, such as
        // {"Coin":{"int":3008}}.
        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dataDir, "prefs.json"))))
        {
            var root = prefs.RootElement;
            Assert.Equal(score, root.GetProperty("BestScore0").GetProperty("int").GetInt32());
            Assert.Equal(3000 + score, root.GetProperty("Coin").GetProperty("int").GetInt32());
            Assert.True(InteractionTimesText.TryDecode(root.GetProperty("FarmCatData").GetProperty("text").GetString()!, out _, out _));
        }
        Assert.True(File.Exists(Path.Combine(_dataDir, "CatSave", "CatData.data0")));
        Assert.True(File.Exists(Path.Combine(_dataDir, "CatSave", "FarmData.data")));

        var second = Launch();
        second.RunFrame();
        var title = WorldSlot<GameManager>.Get(second.world)!.titleBestScore!;
        Assert.Equal(NumberText.Coin(Texts.Get(TextKey.BestScoreFormat, Language.Korean), score), title.text);
    }

    [Fact]
    public void A_run_ended_with_a_nearly_full_purse_fills_it_and_the_next_launch_keeps_every_coin()
    {
        // This is int.MaxValue less 2. A run scores at least 6 here, so a plain addition would
        // overflow; the purse must stop at 2147483647.
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), """{"Coin":{"int":2147483645}}""");
        var first = Launch();
        first.RunFrame();
        int score = PlayToGameOver(first);
        Assert.True(score > 2, "the run must earn more coins than the purse has room for");
        Assert.Equal(NumberText.Coin(int.MaxValue), WorldSlot<GameManager>.Get(first.world)!.result!.txtCoin!.text);
        first.world.app.Quit();
        first.RunFrame();

        var second = Launch();
        second.RunFrame();
        // Reads the coin count itself, so the full purse is shown to survive saving and loading as
        // well as display.
        Assert.Equal(int.MaxValue, WorldSlot<GameManager>.Get(second.world)!.databaseManager!.coin);
    }
}
