using System.Globalization;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Tests.Content;
using CatBeat.Tests.Platform.Backends.Raylib;
using Xunit.Abstractions;

namespace CatBeat.Tests.Scenes;

/// <summary>
/// The title, a run and its result drawn by the window on each background: every label shown must
/// stand out from what lies around its letters by at least 4.5 : 1.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class LabelContrastTests(ContentFixture fixture, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    private const double Readable = 4.5;

    // The labels that stand on the background picture itself, each of which must have been measured.
    private static readonly string[] TitleLabels = ["TitleBestScore", "BtnIdleToggle/Text", "BtnShop/Text", "BtnSong/Text"];
    private static readonly string[] RunLabels = ["HpText", "TxtAudioSpeed"];
    private static readonly string[] GameOverLabels = ["Line"];
    private static readonly string[] ResultLabels = ["TxtCoin"];

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_label_of_the_title_the_run_the_game_over_and_the_result_reads_clearly_on_the_background(int background)
    {
        WindowUnderTest.SkipWithoutDisplay();
        using var window = new WindowUnderTest();
        window.window.targetFrameRate = 0;
        var host = new HeadlessHost(new WorldOptions { seed = 1 }, world =>
        {
            world.store.SetInt(OptionManager.BackgroundKey, background);
            CatBeatGame.Boot(world, new CatBeat.Scenes.GameContentSource(fixture.content));
        });
        host.RunFrame();
        var hub = WorldSlot<GameManager>.Get(host.world)!;
        var report = new List<string>();

        Measure(host, window, "title", TitleLabels, report);
        host.Tap("BtnPlay");
        host.RunSeconds(0.5f);
        Measure(host, window, "run", RunLabels, report);
        PlayToTheGameOver(host, hub);
        // The run's displays lie dimmed under the beat on purpose, and its words stand on the ribbon's
        // plate: its line is the one label there that stands on the (dimmed) background.
        Measure(host, window, "game over", GameOverLabels, report, only: GameOverLabels);
        host.WaitUntil("the result screen", () => hub.result!.resultUI!.activeSelf, 60f);
        // Into the balance's count-up, with the coins still on their way.
        host.RunSeconds(0.2f);
        Measure(host, window, "result", ResultLabels, report);
        host.WaitUntil("the replay button", () => hub.result!.btnResultContinue!.activeInHierarchy, 10f);
        Measure(host, window, "result", ["Replay/Text"], report);

        foreach (var line in report) output.WriteLine(line);
        var faint = report.Where(r => r.StartsWith("faint", StringComparison.Ordinal)).ToList();
        Assert.True(faint.Count == 0, string.Join("\n", report));
    }

    private static void Measure(HeadlessHost host, WindowUnderTest window, string screen, string[] mustShow, List<string> report,
        string[]? only = null)
    {
        host.world.Enter();
        var all = new List<UIText>();
        host.world.objects.FindComponents(all);
        var labels = all.Where(l => l.isActiveAndEnabled && l.text.Trim().Length > 0 && l.color.a > 0f
            && (only is null || only.Contains(PathOf(l)))).ToList();
        var contrast = new LabelContrast(host.world, window.render, window.window.ReadDrawing);
        var measured = new HashSet<string>();
        foreach (var label in labels)
        {
            if (contrast.Of(label) is not { } ratio) continue;
            string name = PathOf(label);
            measured.Add(name);
            string verdict = ratio >= Readable ? "ok" : "faint";
            report.Add(string.Create(CultureInfo.InvariantCulture, $"{verdict} {screen} {name} \"{label.text}\": {ratio:0.00} : 1"));
        }
        foreach (var name in mustShow)
            Assert.True(measured.Contains(name), $"{screen}: {name} was not seen; measured {string.Join(", ", measured)}");
    }

    private static string PathOf(UIText label) =>
        label.transform.parent is { } parent && label.name == "Text" ? parent.name + "/Text" : label.name;

    // The cat stands still, so notes fall past it: continue after each lost life until the last.
    private static void PlayToTheGameOver(HeadlessHost host, GameManager hub)
    {
        for (int lost = 0; lost < 2; lost++)
        {
            host.WaitUntil("a lost life", () => hub.goDecreaseHpPauseUI!.activeSelf, 60f);
            host.Tap("BtnContinue");
        }
        host.WaitUntil("the game-over banner", () => hub.statusManager!.gameOverUI!.activeInHierarchy, 60f);
        host.RunSeconds(0.2f);
    }
}
