/*
 * Checks what the game does by itself under --autoplay: which buttons it presses, after what
 * delay, and when it holds back. Launch turns the arguments into a plan, boots it in a headless
 * world with seed 5 and the WideChords chart, and runs the first frame. The tests then advance the
 * host, read the state from the world's GameManager, and feed Escape through the input frame.
 * Waits carry a time limit, so a press that comes too late fails as surely as one that never
 * comes.
 */
using System.Globalization;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests;

public sealed class DemoPlayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-demo-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Two notes at the two edges every four seconds: the autoplaying cat catches one and misses the
    // other, so a run ends after three chords; the next chord stands above the band a continue clears.
    private static readonly PlainContent WideChords = new()
    {
        chart = new ChartData(
            [.. Enumerable.Range(0, 20).SelectMany(_ => new[] { -1.152f, 1.152f })],
            [.. Enumerable.Range(0, 20).SelectMany(i => new[] { 2f + i * 4f, 2f + i * 4f })], 84f),
    };

    /// <summary>
    /// The stored action runs before Boot, so the game finds those values in the store when it
    /// starts; null leaves the store untouched.
    /// </summary>
    private HeadlessHost Launch(Action<KeyValueStore>? stored, params string[] args)
    {
        var plan = LaunchPlan.From(CommandLineOptions.Parse(args));
        var host = new HeadlessHost(new WorldOptions { seed = 5 }, world =>
        {
            stored?.Invoke(world.store);
            plan.Boot(world, WideChords);
        });
        host.RunFrame();
        return host;
    }

    [Fact]
    public void Autoplay_without_a_script_plays_one_run_after_another_through_the_item_boxes()
    {
        // Experience for two level-ups is stored, so the first result opens the item box twice.
        var host = Launch(store => store.SetFloat("ExpNumber0", 1100f), "--autoplay");
        var hub = WorldSlot<GameManager>.Get(host.world)!;
        // After 0.9 s the title must still wait; the 0.3 s limit below then puts the press between
        // about 0.9 and 1.2 s.
        host.RunSeconds(0.9f);
        Assert.True(hub.goTitleUI!.activeSelf);
        Assert.False(hub.isStartGame);
        host.WaitUntil("the play button pressed a second after the title showed", () => hub.isStartGame, 0.3f);

        host.WaitUntil("the result of the first run", () => hub.result!.resultUI!.activeSelf, 30f);
        host.WaitUntil("the title after the result", () => hub.goTitleUI.activeSelf, 40f);
        Assert.Equal(2, host.world.log.lines.Count(l => l == "demo: press BtnCloseItemUI"));
        Assert.Equal(3f, host.world.store.GetFloat("LevelNumber0"));
        // Probes one key per item of the list, ItemIndex[0][0], ItemIndex[0][1] and so on: two
        // opened boxes must leave two different items stored.
        Assert.Equal(2, Enumerable.Range(0, hub.itemManager!.itemList.Count)
            .Count(k => host.world.store.HasKey("ItemIndex[0][" + k.ToString(CultureInfo.InvariantCulture) + "]")));

        double titleAt = host.world.time.unscaledTimeAsDouble;
        // The 2 s limit is loose on purpose, as the range check below judges the delay.
        host.WaitUntil("the second run", () => hub.isStartGame, 2f);
        Assert.InRange(host.world.time.unscaledTimeAsDouble - titleAt, 0.95, 1.1);
        // The log keeps the first run's line, so the second end shows as a count of two.
        host.WaitUntil("the end of the second run", () => host.world.log.lines.Count(l => l == "Game Over") == 2, 30f);
        host.WaitUntil("the title after the second result", () => hub.goTitleUI.activeSelf, 10f);
    }

    [Fact]
    public void The_quit_question_over_the_title_holds_the_demo_until_it_is_closed()
    {
        var host = Launch(null, "--autoplay");
        var hub = WorldSlot<GameManager>.Get(host.world)!;
        host.world.input.frame.keysPressed.Add(Key.Escape);
        // Three seconds is well past the one-second delay, so a run not yet started shows that the
        // question holds the demo.
        host.RunSeconds(3f);
        Assert.True(hub.result!.quitUI!.activeSelf);
        Assert.False(hub.isStartGame);

        host.world.input.frame.keysPressed.Add(Key.Escape);
        host.RunFrame();
        Assert.False(hub.result.quitUI.activeSelf);
        // The delay starts anew on closing: had the 3 s already spent counted, the run would have
        // started by now.
        host.RunSeconds(0.9f);
        Assert.False(hub.isStartGame);
        host.WaitUntil("the play button pressed a second after the question closed", () => hub.isStartGame, 0.3f);
    }

    [Fact]
    public void The_demo_continues_after_a_lost_life_but_leaves_a_pause_the_player_asked_for()
    {
        var host = Launch(null, "--autoplay");
        var hub = WorldSlot<GameManager>.Get(host.world)!;
        host.WaitUntil("the first lost life", () => hub.goDecreaseHpPauseUI!.activeSelf, 5f);
        host.WaitUntil("the demo's continue", () => !hub.isPause, 1.2f);
        Assert.Equal(2, hub.statusManager!.currentHp);

        host.world.input.frame.keysPressed.Add(Key.Escape);
        host.RunSeconds(3f);
        Assert.True(hub.goPauseUI!.activeSelf);
        Assert.True(hub.isPause);
    }

    [Fact]
    public void Autoplay_with_a_script_only_moves_the_cat()
    {
        var script = Path.Combine(_dir, "late.txt");
        // The only entry lies at 9 s, beyond the 4 s played, so the script's mere presence keeps
        // the demo from pressing play.
        File.WriteAllText(script, "9 key Escape\n");
        var host = Launch(null, "--autoplay", "--script", script);
        var hub = WorldSlot<GameManager>.Get(host.world)!;
        host.RunSeconds(4f);
        Assert.True(hub.goTitleUI!.activeSelf);
        Assert.False(hub.isStartGame);
    }
}
